using System.Numerics;
using TinyFactory.Engine.Ads;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Stages.Kit.Authoring;

namespace TinyFactory.Game.Robot;

/// <summary>
/// The robot playing the whole game: in each scene it runs that scene's routine, then waits for the
/// scene to be replaced, and so on for as long as it is asked for frames. On the way it does what a
/// child does when something comes up: it closes a full-screen ad once its close button shows, and
/// closes the settings panel if it finds it open.
/// </summary>
public static class Autoplay
{
    /// <summary>The longest the robot waits, in real seconds, for a scene to be replaced once it has played it.</summary>
    public const float SceneSeconds = 90f;

    /// <summary>Frames of the robot playing scene after scene, for ever (the driver decides when to stop).</summary>
    public static IEnumerable<RobotFrame> PlayGame(RobotPlayer r)
    {
        var world = r.World;
        while (true)
        {
            var loads = world.SceneLoads;
            var scene = world.ActiveSceneName;
            if (RobotRoutines.TryGet(scene, out var routine))
            {
                using var frames = routine(r).GetEnumerator();
                while (world.SceneLoads == loads)
                {
                    if (NeedsHelp(r))
                    {
                        foreach (var f in Help(r)) yield return f;
                        continue;
                    }
                    if (!frames.MoveNext()) break;
                    yield return frames.Current;
                }
            }
            var end = world.Time.RealTime + SceneSeconds;
            while (world.SceneLoads == loads)
            {
                if (world.Time.RealTime >= end)
                    throw new RobotStuckException((RobotRoutines.Knows(scene) || scene == Shell.SceneTable.LoadingSceneName
                        ? $"the scene \"{scene}\" was not replaced within {SceneSeconds} s after the robot played it"
                        : $"the robot has no routine for the scene \"{scene}\"") + $" ({RobotPlayer.Situation(world)})");
                if (NeedsHelp(r))
                {
                    foreach (var f in Help(r)) yield return f;
                    continue;
                }
                yield return RobotFrame.Up;
            }
        }
    }

    private static bool NeedsHelp(RobotPlayer r) => r.World.Ads.IsFullScreenShowing || Sounds.SettingsPanelOpen;

    private static IEnumerable<RobotFrame> Help(RobotPlayer r)
    {
        var world = r.World;
        if (world.Ads.Showing is { } ad)
        {
            foreach (var f in r.WaitUntil(() => !ad.IsShowing || ad.CloseButtonVisible, "the ad's close button", 30f)) yield return f;
            if (ad.IsShowing)
            {
                var rect = ad.CloseButtonRect;
                foreach (var f in r.TapAt(ReferenceToWorld(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f))) yield return f;
            }
            yield break;
        }
        foreach (var f in RobotSettings.Close(r)) yield return f;
    }

    /// <summary>A point of the 1360 x 768 reference (origin top left, y down) as a world point.</summary>
    public static Vector3 ReferenceToWorld(float x, float y) =>
        new((x / AdCanvas.Width - 0.5f) * 2f * StageSceneKit.HalfWidth, (0.5f - y / AdCanvas.Height) * 2f * StageSceneKit.HalfHeight, 0f);
}
