using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Robot;

namespace TinyFactory.Bench.Window;

/// <summary>
/// Finds the frame that draws the most: every scene the robot can play is played by it on the headless host, from the
/// scene's start until it leaves the scene, with the draw list counted at every frame.
/// </summary>
public static class BusiestScene
{
    /// <summary>One scene's busiest frame: its draw items, and the robot's frame (from 1, after the scene's first frame) that drew them.</summary>
    public sealed record Peak(string Scene, int Items, int Frame);

    /// <summary>The busiest frame of each scene the robot can play in the game <paramref name="create"/> makes, busiest first.</summary>
    public static List<Peak> Survey(Func<GameDefinition> create, float maxSeconds = 180f)
    {
        var peaks = new List<Peak>();
        var builder = new DrawListBuilder();
        var list = new DrawList();
        foreach (var name in RobotRoutines.Scenes.ToList())
        {
            var game = create();
            if (!game.Scenes.TryGet(name, out _)) continue;
            try
            {
                var host = HeadlessHost.Start(game, new HeadlessOptions { FirstScene = name, Seed = 1 });
                var loads = host.World.SceneLoads;
                using var frames = Autoplay.PlayGame(new RobotPlayer(host.World)).GetEnumerator();
                var best = new Peak(name, 0, 0);
                for (var frame = 1; host.World.SceneLoads == loads && host.World.Time.RealTime < maxSeconds && frames.MoveNext(); frame++)
                {
                    host.HoldPointer(frames.Current.Down, frames.Current.Point);
                    if (host.World.PendingSceneName is not null) break;
                    builder.Build(host.World, list);
                    if (list.Count > best.Items) best = new Peak(name, list.Count, frame);
                }
                peaks.Add(best);
            }
            catch (Exception e) when (e is RobotStuckException or InvalidOperationException)
            {
                // A scene the robot cannot play on its own is not a candidate.
            }
        }
        peaks.Sort((a, b) => b.Items.CompareTo(a.Items));
        return peaks;
    }
}
