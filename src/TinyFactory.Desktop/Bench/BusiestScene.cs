using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Desktop.Bench;

/// <summary>Finds the scene that draws the most: each scene is played headless for a few seconds and its draw list counted.</summary>
public static class BusiestScene
{
    /// <summary>The name of the busiest scene of the game <paramref name="create"/> makes, with its item count; null when it has none.</summary>
    public static (string Name, int Items)? Find(Func<GameDefinition> create, float seconds = 3f)
    {
        (string, int)? best = null;
        var names = create().Scenes.All.Select(s => s.Name).ToList();
        foreach (var name in names)
        {
            try
            {
                var host = HeadlessHost.Start(create(), new HeadlessOptions { FirstScene = name, Seed = 1 });
                host.StepSeconds(seconds);
                var list = new DrawList();
                new DrawListBuilder().Build(host.World, list);
                if (host.Scene == name && (best is null || list.Count > best.Value.Item2)) best = (name, list.Count);
            }
            catch (Exception)
            {
                // A scene that cannot run on its own is not a benchmark candidate.
            }
        }
        return best;
    }
}
