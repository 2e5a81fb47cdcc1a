using TinyFactory.Engine.Hosting;
using TinyFactory.Game.Robot;

namespace TinyFactory.Harness;

/// <summary>
/// Runs the robot on the headless host: each of its frames becomes one host frame (finger down,
/// moved, up, or nothing). It notes every scene it passes through, in order.
/// </summary>
public sealed class HeadlessRobot
{
    private readonly HeadlessHost host;
    private readonly FrameTimer? timer;
    private readonly List<string> scenes = new();
    private bool down;

    /// <summary>A robot for the game running on <paramref name="host"/>; with a <paramref name="timer"/> every frame it steps is timed.</summary>
    public HeadlessRobot(HeadlessHost host, FrameTimer? timer = null)
    {
        this.host = host;
        this.timer = timer;
        Robot = new RobotPlayer(host.World);
        Note();
    }

    /// <summary>The robot's hands and eyes.</summary>
    public RobotPlayer Robot { get; }

    /// <summary>The scenes seen so far, in order, each once per visit.</summary>
    public IReadOnlyList<string> ScenesSeen => scenes;

    /// <summary>Plays <paramref name="routine"/> to its end.</summary>
    public void Play(IEnumerable<RobotFrame> routine)
    {
        foreach (var f in routine) Step(f);
    }

    /// <summary>Plays the game scene after scene until <paramref name="done"/> holds; stuck after <paramref name="maxSeconds"/> of real time.</summary>
    public void PlayGameUntil(Func<bool> done, string what, float maxSeconds = 120f)
    {
        var end = host.World.Time.RealTime + maxSeconds;
        using var frames = Autoplay.PlayGame(Robot).GetEnumerator();
        while (!done())
        {
            if (host.World.Time.RealTime >= end)
                throw new RobotStuckException($"the robot played {maxSeconds} s without reaching {what} ({RobotPlayer.Situation(host.World)})");
            frames.MoveNext();
            Step(frames.Current);
        }
        if (down) Step(RobotFrame.Up);
    }

    /// <summary>Runs one frame with the finger as <paramref name="f"/> says.</summary>
    public void Step(RobotFrame f)
    {
        if (timer is null) host.HoldPointer(f.Down, f.Point);
        else timer.Time((host, f), static s => s.host.HoldPointer(s.f.Down, s.f.Point));
        down = f.Down;
        Note();
    }

    private void Note()
    {
        // A scene counts from its first frame; the host's first step has loaded it already.
        var name = host.Scene;
        if (host.World.SceneLoads != loadsNoted)
        {
            loadsNoted = host.World.SceneLoads;
            scenes.Add(name);
        }
    }

    private int loadsNoted = -1;
}
