using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using System.Globalization;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Stages.Kit.Authoring;

namespace TinyFactory.Game.Robot;

/// <summary>
/// The robot player's hands and eyes: it plays a scene the way a child would, by touches only (tap an
/// object, drag an object onto another, wait until something holds), reading where things are from
/// the scene as it goes. Each routine yields one <see cref="RobotFrame"/> per frame; a driver (the
/// headless host's or the window's) turns the frames into pointer input.
/// </summary>
public sealed class RobotPlayer
{
    /// <summary>How long the robot looks before it touches something, in real seconds (a child is not instant).</summary>
    public const float LookSeconds = 0.8f;

    /// <summary>A robot playing in <paramref name="world"/>.</summary>
    public RobotPlayer(World world) => World = world;

    /// <summary>The world it plays.</summary>
    public World World { get; }

    /// <summary>The active object with this exact name; the robot is stuck without it.</summary>
    public SceneObject Find(string name) =>
        World.Find(name) ?? throw new RobotStuckException($"the robot found no \"{name}\" in scene \"{World.ActiveSceneName}\"");

    /// <summary>The first live component of a type; the robot is stuck without it.</summary>
    public T Get<T>() where T : Component =>
        World.FindComponent<T>() ?? throw new RobotStuckException($"the robot found no {typeof(T).Name} in scene \"{World.ActiveSceneName}\"");

    /// <summary>Where a child would touch an object: its collider, its interface rectangle, or its position.</summary>
    public static Vector3 TouchPoint(SceneObject o) => HeadlessHost.TouchPoint(o);

    /// <summary>What the robot sees of the game's state, for a stuck report.</summary>
    public static string Situation(World world)
    {
        var fader = ScreenFader.instance;
        return string.Create(CultureInfo.InvariantCulture,
            $"scene \"{world.ActiveSceneName}\", pending \"{world.PendingSceneName}\", time scale {world.Time.TimeScale}, settings panel {(Sounds.SettingsPanelOpen ? "open" : "closed")}, full-screen ad {(world.Ads.IsFullScreenShowing ? "showing" : "none")}, fader {(fader is null ? "none" : $"{fader.Alpha:F2} going {fader.Direction}")}, loading to {LoadingScene.SceneNumber}");
    }

    /// <summary>Whether a child can touch an object: its touch point lies on the screen (part of it may be off).</summary>
    public static bool InView(SceneObject o) => OnScreen(TouchPoint(o));

    /// <summary>Whether a world point lies on the screen, where a finger can reach it.</summary>
    public static bool OnScreen(Vector3 p) => MathF.Abs(p.X) <= StageSceneKit.HalfWidth && MathF.Abs(p.Y) <= StageSceneKit.HalfHeight;

    /// <summary>Whether the whole of an object's touch area (collider or interface rectangle) lies inside the view.</summary>
    public bool FullyInView(SceneObject o)
    {
        var box = HeadlessHost.TouchBox(o);
        return box.Min.X >= -StageSceneKit.HalfWidth && box.Max.X <= StageSceneKit.HalfWidth
            && box.Min.Y >= -StageSceneKit.HalfHeight && box.Max.Y <= StageSceneKit.HalfHeight;
    }

    /// <summary>Looks a moment, then taps an object where it can be touched (read when the finger goes down).</summary>
    public IEnumerable<RobotFrame> Tap(SceneObject o)
    {
        foreach (var f in Look()) yield return f;
        yield return RobotFrame.At(TouchPoint(o));
        yield return RobotFrame.Up;
    }

    /// <summary>Taps a world point at once.</summary>
    public IEnumerable<RobotFrame> TapAt(Vector3 point)
    {
        yield return RobotFrame.At(point);
        yield return RobotFrame.Up;
    }

    /// <summary>Looks a moment, then presses on <paramref name="item"/>, moves to <paramref name="onto"/> in <paramref name="frames"/> steps and lets go.</summary>
    public IEnumerable<RobotFrame> Drag(SceneObject item, SceneObject onto, int frames = 24)
    {
        foreach (var f in Look()) yield return f;
        var from = TouchPoint(item);
        yield return RobotFrame.At(from);
        for (var i = 1; i <= frames; i++)
            yield return RobotFrame.At(Vector3.Lerp(from, TouchPoint(onto), i / (float)frames));
        yield return RobotFrame.Up;
    }

    /// <summary>Keeps the finger up until <paramref name="condition"/> holds; stuck after <paramref name="maxSeconds"/> of real time.</summary>
    public IEnumerable<RobotFrame> WaitUntil(Func<bool> condition, string what, float maxSeconds = 30f)
    {
        var end = World.Time.RealTime + maxSeconds;
        while (!condition())
        {
            if (World.Time.RealTime >= end)
                throw new RobotStuckException($"the robot waited {maxSeconds} s for {what} ({Situation(World)})");
            yield return RobotFrame.Up;
        }
    }

    /// <summary>Keeps the finger up for <paramref name="seconds"/> of real time.</summary>
    public IEnumerable<RobotFrame> Wait(float seconds)
    {
        var end = World.Time.RealTime + seconds - 1e-6;
        while (World.Time.RealTime < end) yield return RobotFrame.Up;
    }

    private IEnumerable<RobotFrame> Look() => Wait(LookSeconds);
}
