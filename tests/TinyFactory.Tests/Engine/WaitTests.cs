/*
 * Checks when waits, sequences and delayed calls resume, counted in frames of a headless host. A
 * test starts a sequence on a Probe behaviour between frames, steps the host a known number of
 * times, and compares frame numbers or journal entries. Run does this for a list of waits; tests
 * that need two sequences, delayed calls or the world itself set up their own host. Time moves
 * only through Step, so the expected frames are exact and do not depend on the machine.
 */
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Sequences;

namespace TinyFactory.Tests.Engine;

public sealed class WaitTests
{
    /// <summary>Starts a sequence on a fresh behaviour between frames and returns the frames (counted from the start) at which it passed each wait.</summary>
    private static (Probe Owner, List<long> Passed, Action<int> Step) Run(Func<Wait[]> waits, float frameSeconds = 1f / 60f)
    {
        // The frame length decides the expected numbers: at the default 1/60 s, 0.5 s of unscaled
        // time is 30 frames.
        var host = EngineRig.Start(new HeadlessOptions { FrameSeconds = frameSeconds }, ("Test", _ => { }));
        var owner = Probe.On(host.World.CreateObject("Owner"), new List<string>());
        var passed = new List<long>();
        var startFrame = host.World.Frame;
        IEnumerator<Wait> Body()
        {
            // waits() is called when the sequence first runs, inside StartSequence, and not when
            // Run is called. Each entry is written on resuming after the yield, so it names the
            // frame in which that wait ended.
            foreach (var w in waits())
            {
                yield return w;
                passed.Add(host.World.Frame - startFrame);
            }
        }
        owner.StartSequence(Body());
        return (owner, passed, n => host.Step(n));
    }

    /// <summary>
    /// Times round up to whole frames: 0.02 s is 1.2 frames and ends in frame 2. Exact multiples
    /// such as 0.7 s (42 frames) and 2 s (120) must not slip a frame through float rounding. Even a
    /// wait of 0 takes one frame.
    /// </summary>
    [Theory]
    [InlineData(0.001f, 1L)]
    [InlineData(1f / 60f, 1L)]
    [InlineData(0.02f, 2L)]
    [InlineData(0.7f, 42L)]
    [InlineData(2f, 120L)]
    [InlineData(0f, 1L)]
    public void A_wait_ends_in_the_first_frame_at_which_its_time_has_passed(float seconds, long frame)
    {
        var (_, passed, step) = Run(() => new[] { Wait.ForSeconds(seconds) });
        // 200 frames is well past the longest case, so a wait that resumed more than once would
        // show as an extra entry.
        step(200);
        Assert.Equal(new[] { frame }, passed);
    }

    [Fact]
    public void Waits_of_a_thousandth_of_a_second_last_exactly_one_frame_each()
    {
        // Five waits total 0.005 s, far less than one frame of 1/30 s, yet they must not collapse
        // into one frame: the next wait begins in the frame where the last one ended and lasts at
        // least until the following one.
        var (_, passed, step) = Run(() => Enumerable.Repeat(Wait.ForSeconds(0.001f), 5).ToArray(), frameSeconds: 1f / 30f);
        step(10);
        Assert.Equal(new long[] { 1, 2, 3, 4, 5 }, passed);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_and_real_time_waits_go_on()
    {
        var host = EngineRig.Empty();
        var owner = Probe.On(host.World.CreateObject("Owner"), new List<string>());
        var journal = new List<string>();
        IEnumerator<Wait> Game() { yield return Wait.ForSeconds(0.5f); journal.Add("game"); }
        IEnumerator<Wait> Real() { yield return Wait.ForRealSeconds(0.5f); journal.Add("real"); }
        owner.StartSequence(Game());
        owner.StartSequence(Real());
        // The scale is set after both sequences have reached their waits, so it also governs waits
        // already running.
        host.World.Time.TimeScale = 0f;

        // 60 frames are 1 s of real time, twice what the real-time wait needs, while game time
        // gains nothing.
        host.Step(60);
        Assert.Equal(new[] { "real" }, journal);
        Assert.Equal(0.0, host.World.Time.Delta);

        host.World.Time.TimeScale = 1f;
        // The game wait still has its full 0.5 s to go, which is 30 frames: nothing after 29, done
        // on the next. Time spent at scale zero does not count.
        host.Step(29);
        Assert.Equal(new[] { "real" }, journal);
        host.Step(1);
        Assert.Equal(new[] { "real", "game" }, journal);
    }

    [Fact]
    public void A_half_speed_clock_doubles_a_game_time_wait()
    {
        var (owner, passed, step) = Run(() => new[] { Wait.ForSeconds(0.5f) });
        owner.World.Time.TimeScale = 0.5f;
        // Each frame adds 1/120 s of game time, so 0.5 s takes 60 frames.
        step(100);
        Assert.Equal(new[] { 60L }, passed);
    }

    [Fact]
    public void Sequences_and_delayed_calls_end_with_their_owner_and_can_be_stopped()
    {
        var host = EngineRig.Empty();
        var world = host.World;
        var journal = new List<string>();
        var doomed = Probe.On(world.CreateObject("Doomed"), new List<string>());
        var keeper = Probe.On(world.CreateObject("Keeper"), new List<string>());
        IEnumerator<Wait> Forever(string who)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                journal.Add(who);
            }
        }
        doomed.StartSequence(Forever("doomed"));
        doomed.CallAfter(0.1f, () => journal.Add("doomed call"));
        var stopped = keeper.StartSequence(Forever("stopped"));
        keeper.CallAfter(0.1f, () => journal.Add("keeper call"));
        // One frame runs before the stop and the destroy, so both endless sequences are under way;
        // the 0.1 s calls need about six frames and are still pending.
        host.Step();
        stopped.Stop();
        world.Destroy(doomed);
        // Drops what the first frame wrote, so anything but the keeper's call in the journal comes
        // from something that should have ended.
        journal.Clear();

        host.Step(10);

        Assert.Equal(new[] { "keeper call" }, journal);
        Assert.True(stopped.IsDone);
        // Stopped, orphaned and finished entries must leave the world's list too, not merely stay
        // silent. A destroyed behaviour refuses a new sequence with an exception.
        Assert.Equal(0, world.Sequences.Count);
        Assert.Throws<InvalidOperationException>(() => doomed.StartSequence(Forever("late")));
    }

    [Fact]
    public void A_delayed_call_runs_once_in_the_first_frame_its_game_time_delay_has_passed()
    {
        var host = EngineRig.Empty();
        var owner = Probe.On(host.World.CreateObject("Owner"), new List<string>());
        var calls = new List<long>();
        var start = host.World.Frame;
        owner.CallAfter(0.5f, () => calls.Add(host.World.Frame - start));
        host.World.Time.TimeScale = 0f;
        host.Step(10);
        host.World.Time.TimeScale = 1f;
        host.Step(60);
        // Ten frames at scale zero count for nothing, then 0.5 s takes 30 frames: 10 + 30 = 40.
        // The remaining 30 frames would reveal a second call.
        Assert.Equal(new[] { 40L }, calls);
    }

    [Fact]
    public void A_sequence_runs_at_once_up_to_its_first_wait()
    {
        var host = EngineRig.Empty();
        var owner = Probe.On(host.World.CreateObject("Owner"), new List<string>());
        var journal = new List<string>();
        IEnumerator<Wait> Body() { journal.Add("first part"); yield return Wait.ForSeconds(1f); journal.Add("second part"); }
        owner.StartSequence(Body());
        // No Step has run: StartSequence itself carries the body to its first yield.
        Assert.Equal(new[] { "first part" }, journal);
    }
}
