using System.Numerics;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.UI;
using TinyFactory.Game;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Robot;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.Kit.Authoring;

namespace TinyFactory.Harness;

/// <summary>
/// A soak run on the headless host: seeded random taps, drags, double taps, back-key holds, settings
/// visits, network changes, stalls, frame-rate and time-scale changes thrown at one scene for a stretch
/// of time (the game is brought back to the scene when it wanders off). Afterwards the robot must
/// still be able to finish the scene. The same options replay the same run exactly.
/// </summary>
public sealed class Monkey
{
    private static readonly float[] Stalls = [0.2f, 1f, 5f, 60f, float.NaN, -1f, 0f, float.PositiveInfinity];
    private static readonly float[] FrameRates = [1f / 30f, 1f / 144f, 1f / 20f, 1f / 240f];
    private static readonly float[] TimeScales = [0.25f, 0.5f, 2f, 3f];

    private readonly MonkeyOptions options;
    private readonly HeadlessHost host;
    private readonly Random random;
    private readonly FrameTimer timer = new();
    private bool down;

    private Monkey(MonkeyOptions options)
    {
        this.options = options;
        random = new Random(options.Seed);
        host = HeadlessHost.Start(TinyFactoryGame.Create(MonkeyScenes.StartFor(options.Scene, options.Roster), options.Roster), new HeadlessOptions { Seed = options.Seed });
    }

    /// <summary>Runs the monkey as <paramref name="options"/> say, then the robot, and reports.</summary>
    public static MonkeyResult Run(MonkeyOptions options) => new Monkey(options).Run();

    private MonkeyResult Run()
    {
        var thrown = new List<string>();
        var events = 0;
        try
        {
            var world = host.World;
            var end = world.Time.RealTime + options.Seconds;
            var awaySince = double.NaN;
            while (world.Time.RealTime < end)
            {
                events++;
                ThrowOne();
                if (host.Scene == options.Scene) awaySince = double.NaN;
                else if (double.IsNaN(awaySince)) awaySince = world.Time.RealTime;
                else if (world.Time.RealTime - awaySince > options.AwaySeconds && Settled() && SettingsClosed())
                {
                    MonkeyScenes.Return(world, options.Scene);
                    awaySince = double.NaN;
                }
            }
            Tidy();
        }
        catch (Exception e)
        {
            thrown.Add($"the monkey's event {events} threw {e.GetType().Name}: {e.Message}");
        }

        string? robotFailure = null;
        try
        {
            // The robot finishes the scene the monkey shook: if the game has wandered off, it comes back first.
            // A transition the monkey started last (the home button) ends first, or it would take the game away under the robot.
            foreach (var f in new RobotPlayer(host.World).WaitUntil(Settled, "the transitions to end before the robot's turn")) Frame(host, static h => h.Step());
            if (host.Scene != options.Scene && SettingsClosed())
            {
                MonkeyScenes.Return(host.World, options.Scene);
                Idle(1);
            }
            var robot = new HeadlessRobot(host, timer);
            robot.PlayGameUntil(() => MonkeyScenes.Finished(host.World, options.Scene), $"the end of \"{options.Scene}\"", options.RobotSeconds);
        }
        catch (RobotStuckException e)
        {
            robotFailure = e.Message;
        }
        catch (Exception e)
        {
            thrown.Add($"the robot threw {e.GetType().Name}: {e.Message}");
        }

        return new MonkeyResult
        {
            Options = options,
            Events = events,
            Frames = timer.Frames,
            WorstStepMilliseconds = timer.WorstMilliseconds,
            WorstStepWithCompilingMilliseconds = timer.WorstWithCompilingMilliseconds,
            Errors = [.. host.Errors, .. thrown],
            RobotFailure = robotFailure,
        };
    }

    private void ThrowOne()
    {
        var roll = random.NextDouble();
        if (roll < 0.22) Trace("tap", () => Tap(RandomPoint()));
        else if (roll < 0.44) Trace("tap on something", () => Tap(SomethingTouchable() ?? RandomPoint()));
        else if (roll < 0.50) Trace("double tap", DoubleTap);
        else if (roll < 0.62) Trace("drag", Drag);
        else if (roll < 0.67) Trace("back key", HoldBack);
        else if (roll < 0.74) Trace("settings", VisitSettings);
        else if (roll < 0.77) Trace("stall", Stall);
        else if (roll < 0.81) Trace("frame rate", ChangeFrameRate);
        else if (roll < 0.84) Trace("time scale", ChangeTimeScale);
        else if (roll < 0.86) Trace("network", () => host.SetNetwork(random.NextDouble() < 0.7));
        else Trace("idle", () => Idle(random.Next(1, 90)));
    }

    private void Trace(string what, Action act)
    {
        act();
        if (options.Trace is { } trace) trace($"{host.World.Time.RealTime,8:F2}  {what,-16} -> {RobotPlayer.Situation(host.World)}");
    }

    // ---- the monkey's hands ----

    // Each frame's work is a static lambda on its state, so timing it allocates nothing.
    private void Frame<TState>(TState state, Action<TState> step) => timer.Time(state, step);

    private void Press(Vector3 p)
    {
        Frame((host, p), static s => s.host.Press(s.p));
        down = true;
    }

    private void Move(Vector3 p) => Frame((host, p), static s => s.host.MoveTo(s.p));

    private void Release()
    {
        Frame(host, static h => h.Release());
        down = false;
    }

    private void Idle(int frames)
    {
        for (var i = 0; i < frames; i++) Frame(host, static h => h.Step());
    }

    private void Tap(Vector3 p)
    {
        Press(p);
        if (random.NextDouble() < 0.3) Idle(random.Next(1, 40));
        Release();
    }

    private void DoubleTap()
    {
        var p = SomethingTouchable() ?? RandomPoint();
        var taps = random.Next(2, 6);
        for (var i = 0; i < taps; i++)
        {
            Press(p);
            Release();
            Idle(random.Next(0, 3));
        }
    }

    private void Drag()
    {
        var from = random.NextDouble() < 0.6 ? SomethingTouchable() ?? RandomPoint() : RandomPoint();
        var to = random.NextDouble() < 0.5 ? SomethingTouchable() ?? RandomPoint() : RandomPoint(allowOutside: true);
        var frames = random.Next(3, 45);
        Press(from);
        for (var i = 1; i <= frames; i++) Move(Vector3.Lerp(from, to, i / (float)frames));
        if (random.NextDouble() < 0.3) Idle(random.Next(1, 60));
        Release();
    }

    private void HoldBack()
    {
        host.HoldBack(true);
        Idle(random.Next(1, 120));
        host.HoldBack(false);
        Idle(1);
    }

    private void VisitSettings()
    {
        if (Sounds.Instance?.SettingsBtn is not { ActiveInScene: true } gear)
        {
            Idle(1);
            return;
        }
        Tap(HeadlessHost.TouchPoint(gear));
        var fiddles = random.Next(0, 5);
        for (var i = 0; i < fiddles; i++)
        {
            if (random.NextDouble() < 0.5) Tap(SomethingTouchable() ?? RandomPoint());
            else Drag();
        }
        if (random.NextDouble() < 0.75 && RobotSettings.CloseButton() is { } close) Tap(HeadlessHost.TouchPoint(close));
    }

    private void Stall()
    {
        var delta = Stalls[random.Next(Stalls.Length)];
        Frame((host, delta), static s => s.host.StepWithDelta(s.delta));
    }

    private void ChangeFrameRate()
    {
        var delta = FrameRates[random.Next(FrameRates.Length)];
        var frames = random.Next(10, 120);
        for (var i = 0; i < frames; i++)
        {
            var jittered = random.NextDouble() < 0.2 ? delta * (float)(0.5 + random.NextDouble()) : delta;
            Frame((host, jittered), static s => s.host.StepWithDelta(s.jittered));
        }
    }

    private void ChangeTimeScale()
    {
        // Only the settings panel pauses the game; the monkey plays fast and slow around it.
        var time = host.World.Time;
        if (time.TimeScale != 1f)
        {
            Idle(1);
            return;
        }
        time.TimeScale = TimeScales[random.Next(TimeScales.Length)];
        Idle(random.Next(10, 120));
        time.TimeScale = 1f;
    }

    /// <summary>Whether no scene change is on its way (no load pending, no transition under way), so the monkey may bring the game back.</summary>
    private bool Settled()
    {
        var world = host.World;
        if (world.PendingSceneName is not null) return false;
        // A load waiting for the fade-out to cover the screen is on its way too.
        if (ScreenFader.instance is { IsLoadPending: true }) return false;
        return !MonkeyScenes.TransitionUnderWay(world);
    }

    /// <summary>
    /// Closes the settings panel if it is open, and tells whether it is closed. The game never changes
    /// scene with the panel open (every way out closes it or hides its button first), so neither does
    /// the monkey when it brings the game back: a panel left open over a loading screen, whose settings
    /// canvas is hidden, would pause the game for good.
    /// </summary>
    private bool SettingsClosed()
    {
        if (Sounds.Instance?.Panel is not { ActiveSelf: true }) return true;
        if (RobotSettings.CloseButton() is { } close) Tap(HeadlessHost.TouchPoint(close));
        return Sounds.Instance?.Panel is not { ActiveSelf: true };
    }

    private void Tidy()
    {
        if (down) Release();
        host.HoldBack(false);
        Idle(1);
    }

    // ---- what the monkey sees ----

    private Vector3 RandomPoint(bool allowOutside = false)
    {
        var margin = allowOutside ? 1.2f : 1f;
        var x = (float)(random.NextDouble() * 2 - 1) * StageSceneKit.HalfWidth * margin;
        var y = (float)(random.NextDouble() * 2 - 1) * StageSceneKit.HalfHeight * margin;
        return new Vector3(x, y, 0f);
    }

    /// <summary>
    /// A touch point of a random collider or interface element that takes touches, or null when there is
    /// none. Only what lies on the screen counts: a finger cannot touch a button waiting out of view.
    /// </summary>
    private Vector3? SomethingTouchable()
    {
        var world = host.World;
        var points = new List<Vector3>();
        foreach (var c in world.Physics.Colliders)
            if (c.Box is { } box) Add(points, box.Center);
        foreach (var canvas in world.Ui.Canvases)
            if (canvas.IsActiveAndEnabled) Collect(canvas.Owner, points);
        return points.Count == 0 ? null : points[random.Next(points.Count)];
    }

    private static void Collect(Engine.Core.SceneObject o, List<Vector3> into)
    {
        if (!o.ActiveSelf) return;
        foreach (var c in o.Components)
            if (c is UiElement { TakesTouches: true, Enabled: true } e && e is not Image) Add(into, e.WorldRect.Center);
        foreach (var child in o.Children) Collect(child, into);
    }

    private static void Add(List<Vector3> into, Vector3 p)
    {
        if (RobotPlayer.OnScreen(p)) into.Add(p with { Z = 0f });
    }
}
