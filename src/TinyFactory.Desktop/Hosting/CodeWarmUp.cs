using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Plays the first scene for a few frames with no window, on a worker thread once the first frame is shown, so that
/// code the next frames run (the routines, tweens and sequences the scene starts) is compiled there rather than in
/// a frame. Started before the first frame it only competed with it. The run is thrown away: it has its own world,
/// and writes nothing anywhere.
/// </summary>
public static class CodeWarmUp
{
    /// <summary>Starts the warm-up; it never fails (a scene that cannot run here simply warms less).</summary>
    public static Task Start(GameDefinition game, string firstScene) => Task.Run(() =>
    {
        try
        {
            var host = HeadlessHost.Start(game, new HeadlessOptions { FirstScene = firstScene });
            host.Step(2);
            new DrawListBuilder().Build(host.World, new DrawList());
        }
        catch (Exception)
        {
            // Only compiling was wanted.
        }
    });
}
