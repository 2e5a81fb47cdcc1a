/*
 * Checks how the clock treats frame deltas and time scales that are too large, negative, zero or
 * not finite. One test feeds each raw delta to a running world and sees that clock, updates,
 * sequence and tween all advance by the same corrected value; the other sets the time scale on a
 * bare clock.
 */
using TinyFactory.Engine.Sequences;
using TinyFactory.Engine.Timing;
using TinyFactory.Engine.Tweens;

namespace TinyFactory.Tests.Engine;

public sealed class FrameDeltaTests
{
    /// <summary>
    /// Pairs of raw delta and the delta used: too long is cut to the maximum, zero, negative or
    /// non-finite becomes the nominal frame, and 0.05 passes unchanged.
    /// </summary>
    public static TheoryData<float, float> RawDeltas => new()
    {
        { 5f, GameTime.MaxDelta },
        { 600f, GameTime.MaxDelta },
        { -1f, GameTime.NominalDelta },
        { 0f, GameTime.NominalDelta },
        { float.NaN, GameTime.NominalDelta },
        { float.PositiveInfinity, GameTime.NominalDelta },
        { float.NegativeInfinity, GameTime.NominalDelta },
        { 0.05f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(RawDeltas))]
    public void A_stall_or_a_broken_delta_steps_one_ordinary_frame_that_skips_nothing(float raw, float used)
    {
        var host = EngineRig.Empty();
        var world = host.World;
        var owner = Probe.On(world.CreateObject("Owner"), new List<string>());
        owner.RecordUpdates = false;
        var box = world.CreateObject("Box");
        var journal = new List<string>();
        // Both waits are far shorter than any delta used, yet each needs a frame of its own, so a
        // long frame cannot run through several steps at once.
        IEnumerator<Wait> Steps()
        {
            yield return Wait.ForSeconds(0.001f);
            journal.Add("one");
            yield return Wait.ForSeconds(0.001f);
            journal.Add("two");
        }
        host.Step();
        owner.StartSequence(Steps());
        Tweens.MoveWorldX(box, 10f, 1f);
        var time = world.Time.Time;
        var updates = owner.Updates;

        host.StepWithDelta(raw);

        Assert.Equal(used, world.Time.RealDelta, 6);
        Assert.Equal(used, world.Time.Delta, 6);
        Assert.Equal(time + used, world.Time.Time, 5);
        Assert.Equal(updates + 1, owner.Updates);
        Assert.Equal(new[] { "one" }, journal);
        // The box covers 10 units in 1 s, so a delta of 0.05 moves it 0.5.
        Assert.Equal(10f * used, box.Position.X, 4);

        host.StepWithDelta(raw);
        Assert.Equal(new[] { "one", "two" }, journal);
        Assert.True(double.IsFinite(world.Time.RealTime));
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, 2f)]
    public void The_time_scale_takes_no_broken_values(float set, float expected)
    {
        var time = new GameTime { TimeScale = set };
        Assert.Equal(expected, time.TimeScale);
    }
}
