/*
 * Throws seeded random input at one scene, then checks that a robot can still finish that scene.
 * Run loops on the world's real time, and ThrowOne draws a number to choose each event; presses,
 * moves and idle frames go through Frame, which times them with the FrameTimer later handed to the
 * robot. Between events the loop notices when the game has left the scene and brings it back after
 * a delay. Exceptions from either phase are collected into the result. The choices come from one
 * Random, so the order of its draws is part of what a seed replays.
 */
using System.Numerics;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Scenes.Authoring;

namespace TinyFactory.Game.Robot;

/// <summary>
/// A soak run on the headless host: seeded random taps, drags, double taps, back-key holds, settings
/// visits, network changes, stalls, frame-rate and time-scale changes thrown at one scene for a stretch
/// of time (the game is brought back to the scene when it wanders off). Afterwards the robot must
/// still be able to finish the scene. The same options replay the same run exactly.
/// </summary>
public sealed class Monkey
{
    /// <summary>
    /// Deltas in seconds, each passed to the host for one step: long pauses beside values that no
    /// real frame lasts, such as NaN, a negative and infinity.
    /// </summary>
    private static readonly float[] Stalls = [0.2f, 1f, 5f, 60f, float.NaN, -1f, 0f, float.PositiveInfinity];
    /// <summary>
    /// Seconds per frame, not frames per second, so 1/144 gives shorter steps than 1/30.
    /// </summary>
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
        // The host gets the same seed as the monkey's own draws, so one number fixes both.
        host = HeadlessHost.Start(TinyFactoryGame.Create(MonkeyScenes.StartFor(options.Scene)), new HeadlessOptions { Seed = options.Seed });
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
            // NaN means the game is on the scene or was just sent back; otherwise this is the real
            // time at which it was first seen away.
            var awaySince = double.NaN;
            while (world.Time.RealTime < end)
            {
                // Counted before the event runs, so an exception in the third event is reported as
                // event 3.
                events++;
                ThrowOne();
                if (host.Scene == options.Scene) awaySince = double.NaN;
                else if (double.IsNaN(awaySince)) awaySince = world.Time.RealTime;
                else if (world.Time.RealTime - awaySince > options.AwaySeconds && world.PendingSceneName is null)
                {
                    // Reached only when no scene change is pending, so one under way is left to
                    // complete. Clearing the clock afterwards allows the return a fresh
                    // AwaySeconds before the next one.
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
            if (host.Scene != options.Scene) MonkeyScenes.Return(host.World, options.Scene);
            var robot = new HeadlessRobot(host, timer);
            robot.PlayGameUntil(() => MonkeyScenes.Finished(host.World, options.Scene), $"the end of \"{options.Scene}\"", options.RobotSeconds);
        }
        catch (RobotStuckException e)
        {
            // Getting stuck is the verdict on the scene and is kept apart from Errors; anything
            // else the robot throws counts as an error.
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
        // The bounds are cumulative: 0.45 fails the test for 0.44 and passes the one for 0.50, so
        // it double taps, a 6% chance. The last 14% idles for 1 to 89 frames, as Next excludes its
        // upper bound. Moving a bound or adding a draw changes the run that a seed gives.
        var roll = random.NextDouble();
        if (roll < 0.22) Tap(RandomPoint());
        else if (roll < 0.44) Tap(SomethingTouchable() ?? RandomPoint());
        else if (roll < 0.50) DoubleTap();
        else if (roll < 0.62) Drag();
        else if (roll < 0.67) HoldBack();
        else if (roll < 0.74) VisitSettings();
        else if (roll < 0.77) Stall();
        else if (roll < 0.81) ChangeFrameRate();
        else if (roll < 0.84) ChangeTimeScale();
        else if (roll < 0.86) host.SetNetwork(random.NextDouble() < 0.7);
        else Idle(random.Next(1, 90));
    }

    // ---- the monkey's hands ----

    private void Frame(Action step) => timer.Time(step);

    private void Press(Vector3 p)
    {
        Frame(() => host.Press(p));
        down = true;
    }

    private void Move(Vector3 p) => Frame(() => host.MoveTo(p));

    private void Release()
    {
        Frame(host.Release);
        down = false;
    }

    private void Idle(int frames)
    {
        for (var i = 0; i < frames; i++) Frame(() => host.Step());
    }

    private void Tap(Vector3 p)
    {
        Press(p);
        if (random.NextDouble() < 0.3) Idle(random.Next(1, 40));
        Release();
    }

    private void DoubleTap()
    {
        // Chosen once, so the 2 to 5 taps hit the same point even if the first one moves what was
        // there.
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
        // Only the end of a drag may lie off the screen; the start is a point a finger can reach.
        var to = random.NextDouble() < 0.5 ? SomethingTouchable() ?? RandomPoint() : RandomPoint(allowOutside: true);
        var frames = random.Next(3, 45);
        Press(from);
        // Counting from 1 skips the pressed point and ends exactly on the target: 4 frames give
        // 0.25, 0.5, 0.75 and 1.
        for (var i = 1; i <= frames; i++) Move(Vector3.Lerp(from, to, i / (float)frames));
        if (random.NextDouble() < 0.3) Idle(random.Next(1, 60));
        Release();
    }

    private void HoldBack()
    {
        host.HoldBack(true);
        Idle(random.Next(1, 120));
        host.HoldBack(false);
        // One frame runs with the key up before the next event, so holds in a row stay separate.
        Idle(1);
    }

    private void VisitSettings()
    {
        if (Sounds.Instance?.SettingsBtn is not { ActiveInScene: true } gear)
        {
            // Without a visible gear the event still spends a frame, which keeps the run moving.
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
        // In the other quarter of visits the panel is not closed here, so later events can meet it
        // open.
        if (random.NextDouble() < 0.75 && RobotSettings.CloseButton(host.World) is { } close) Tap(HeadlessHost.TouchPoint(close));
    }

    private void Stall()
    {
        var delta = Stalls[random.Next(Stalls.Length)];
        Frame(() => host.StepWithDelta(delta));
    }

    private void ChangeFrameRate()
    {
        var delta = FrameRates[random.Next(FrameRates.Length)];
        var frames = random.Next(10, 120);
        for (var i = 0; i < frames; i++)
        {
            // About a fifth of the frames last 0.5 to 1.5 times the base: 1/30 s becomes anything
            // from 1/60 to 1/20 s.
            var jittered = random.NextDouble() < 0.2 ? delta * (float)(0.5 + random.NextDouble()) : delta;
            Frame(() => host.StepWithDelta(jittered));
        }
    }

    private void ChangeTimeScale()
    {
        // Only the settings panel pauses the game; the monkey plays fast and slow around it.
        var time = host.World.Time;
        // A scale other than 1 was set elsewhere, and the reset to 1 below would overwrite it.
        if (time.TimeScale != 1f)
        {
            Idle(1);
            return;
        }
        time.TimeScale = TimeScales[random.Next(TimeScales.Length)];
        Idle(random.Next(10, 120));
        time.TimeScale = 1f;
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
        // A factor of 1.2 reaches a fifth beyond each edge: a draw of 0.75 gives 0.5, then 0.6 of
        // the half width.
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
        // No number is drawn when the list is empty, and the pick depends on the order in which
        // points were collected.
        return points.Count == 0 ? null : points[random.Next(points.Count)];
    }

    private static void Collect(Engine.Core.SceneObject o, List<Vector3> into)
    {
        // Stopping here skips the whole subtree, so children of an inactive object are left out
        // even when active themselves.
        if (!o.ActiveSelf) return;
        foreach (var c in o.Components)
            if (c is UiElement { TakesTouches: true, Enabled: true } e && e is not Image) Add(into, e.WorldRect.Center);
        foreach (var child in o.Children) Collect(child, into);
    }

    private static void Add(List<Vector3> into, Vector3 p)
    {
        // Judges the centre alone, edges included, so an element partly off the screen still
        // counts while its centre is on it.
        if (MathF.Abs(p.X) <= StageSceneKit.HalfWidth && MathF.Abs(p.Y) <= StageSceneKit.HalfHeight) into.Add(p with { Z = 0f });
    }
}
