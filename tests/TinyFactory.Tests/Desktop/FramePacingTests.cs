using System.Numerics;
using TinyFactory.Desktop.Hosting;
using TinyFactory.Engine.Input;

namespace TinyFactory.Tests.Desktop;

/// <summary>The world steps 60 times a second on any screen, and no touch is lost or doubled on the way.</summary>
public sealed class FramePacingTests
{
    // Display frames a second, jitter (a share of the frame, alternately early and late), frames shown, world steps expected.
    public static TheoryData<float, float, int, int> Screens => new()
    {
        { 60f, 0f, 600, 600 },
        { 60f, 0.2f, 600, 600 },
        { 120f, 0f, 600, 300 },
        { 144f, 0f, 720, 300 },
        { 144f, 0.1f, 720, 300 },
        { 75f, 0f, 750, 600 },
        { 50f, 0f, 500, 600 },
        { 30f, 0f, 300, 600 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Ten_seconds_of_play_are_600_steps_at_any_frame_rate(float rate, float jitter, int frames, int steps)
    {
        var clock = new LogicClock();
        var total = 0;
        var most = 0;
        for (var i = 0; i < frames; i++)
        {
            var n = clock.StepsFor(1f / rate * (1f + (i % 2 == 0 ? jitter : -jitter)));
            total += n;
            most = Math.Max(most, n);
        }
        Assert.InRange(total, steps - 1, steps);
        // Steps spread evenly: never more at once than the frame's length calls for, rounded up.
        Assert.True(most <= (int)MathF.Ceiling(60f / rate * (1f + jitter)), $"{most} steps in one frame");
    }

    [Fact]
    public void A_60_hertz_screen_steps_once_every_frame_even_when_its_frames_jitter()
    {
        // The screen shows a frame every 1/60 s; the time the game reads for it comes up to a fifth of a frame late.
        var clock = new LogicClock();
        var rng = new Random(5);
        var last = 0d;
        for (var i = 1; i <= 1000; i++)
        {
            var shown = i / 60d + rng.NextDouble() * 0.2 / 60d;
            Assert.Equal(1, clock.StepsFor((float)(shown - last)));
            last = shown;
        }
    }

    [Theory]
    [InlineData(5f, 6)]          // a stall: at most a tenth of a second is caught up
    [InlineData(float.NaN, 1)]   // an unusable delta counts as one frame
    [InlineData(-1f, 1)]
    [InlineData(0f, 1)]
    public void A_stall_or_a_broken_delta_runs_a_bounded_number_of_steps(float delta, int steps)
    {
        var clock = new LogicClock();
        Assert.Equal(steps, clock.StepsFor(delta));
        Assert.Equal(1, clock.StepsFor(1f / 60f));
    }

    [Fact]
    public void A_press_read_in_a_frame_without_a_step_reaches_the_next_step_once()
    {
        var latch = new PointerLatch();
        latch.Add(Read(pressed: true, held: true));
        // No step ran; the finger stays down.
        latch.Add(Read(held: true));
        var first = latch.Take();
        var second = latch.Take();
        Assert.True(first.Pressed && first.Held && !first.Released);
        Assert.True(!second.Pressed && second.Held && !second.Released);
    }

    [Fact]
    public void A_tap_over_before_any_step_is_seen_held_for_one_step_then_let_go()
    {
        var latch = new PointerLatch();
        latch.Add(Read(pressed: true, held: true, at: new Vector2(10f, 20f)));
        latch.Add(Read(released: true, at: new Vector2(12f, 20f)));
        var down = latch.Take();
        var up = latch.Take();
        var after = latch.Take();
        Assert.True(down.Pressed && down.Held && !down.Released);
        Assert.True(!up.Pressed && !up.Held && up.Released);
        Assert.Equal(new Vector2(12f, 20f), up.ScreenPosition);
        Assert.True(!after.Pressed && !after.Held && !after.Released);
    }

    [Fact]
    public void A_release_read_in_a_frame_without_a_step_is_kept_for_the_next_step()
    {
        var latch = new PointerLatch();
        latch.Add(Read(pressed: true, held: true));
        latch.Take();
        latch.Add(Read(released: true));
        latch.Add(Read());
        var up = latch.Take();
        Assert.True(up.Released && !up.Held && !up.Pressed);
        Assert.False(latch.Take().Released);
    }

    private static PointerState Read(bool pressed = false, bool held = false, bool released = false, Vector2 at = default) =>
        new() { Pressed = pressed, Held = held, Released = released, ScreenPosition = at };
}
