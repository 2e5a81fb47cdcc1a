using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Plays the first scene's first frames with no window, on a worker thread while the window opens: the code those frames
/// run (the scene's building, its routines, the draw list) is compiled there rather than on the main thread, and the art
/// the first frame draws is known before it is drawn, so only that art is read before it. The run is thrown away: it has
/// its own world, and writes nothing anywhere.
/// </summary>
public static class FirstFrameRehearsal
{
    /// <summary>Runs it; returns the art the first frame draws, or null when the scene cannot run here.</summary>
    public static IReadOnlyList<string>? Run(GameDefinition game, string firstScene)
    {
        try
        {
            var host = HeadlessHost.Start(game, new HeadlessOptions { FirstScene = firstScene });
            host.Step();
            var list = new DrawList();
            var builder = new DrawListBuilder();
            builder.Build(host.World, list);
            var art = new List<string>();
            foreach (ref readonly var item in list.Items)
                if (item.Kind == DrawKind.Sprite && item.Sprite.Length > 0 && !art.Contains(item.Sprite)) art.Add(item.Sprite);
            // The next frames' code too (a routine's second step, a tween under way).
            host.Step();
            builder.Build(host.World, list);
            return art;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
