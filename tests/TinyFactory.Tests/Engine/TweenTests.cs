/*
 * Checks the timing and lifetime of tweens: delay, start callback, reading of the start value,
 * movement, completion, and then removal from the runner. The tests create tweens through the
 * static Tweens methods, step the host, and compare positions with values worked out by hand. With
 * the default frame of 1/60 s, 60 steps make one second, and movement is linear, so half the time
 * means half the way. A tween runs on game time, so the time scale speeds it up or freezes it.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Tweens;

namespace TinyFactory.Tests.Engine;

public sealed class TweenTests
{
    [Fact]
    public void A_tween_reads_its_start_value_when_it_begins_to_move_after_its_delay_and_start_callback()
    {
        var host = EngineRig.Empty();
        var box = host.World.CreateObject("Box");
        var journal = new List<string>();
        // The start callback runs when the delay ends, 30 frames on, and the completion 60 frames
        // after that. Both record x, which shows whether the value had already been written when
        // they ran.
        Tweens.MoveWorldX(box, 10f, 1f).SetDelay(0.5f)
            .OnStart(() => journal.Add($"start at x {box.Position.X} in frame {host.World.Frame}"))
            .OnComplete(() => journal.Add($"complete at x {box.Position.X} in frame {host.World.Frame}"));
        var startFrame = host.World.Frame;

        // Moved by something else during the delay: the tween starts from there.
        host.Step(10);
        box.Position = new Vector3(4f, 0f, 0f);
        host.Step(20);
        Assert.Equal(new[] { $"start at x 4 in frame {startFrame + 30}" }, journal);
        // The delay has been used up exactly, so no time is left over to move in this frame.
        Assert.Equal(4f, box.Position.X, 4);

        host.Step(30);
        // Half-way from 4 to 10. Had the start been read when the tween was made, at 0, this would
        // be 5.
        Assert.Equal(7f, box.Position.X, 3);
        host.Step(29);
        Assert.Single(journal);
        host.Step(1);
        // The end value is written before the completion callback, which therefore sees exactly
        // 10.
        Assert.Equal($"complete at x 10 in frame {startFrame + 90}", journal[1]);
        Assert.Equal(10f, box.Position.X);
    }

    [Fact]
    public void A_start_callback_can_place_the_object_the_tween_then_moves()
    {
        var host = EngineRig.Empty();
        var box = host.World.CreateObject("Box");
        Tweens.MoveLocalY(box, 1f, 1f).OnStart(() => box.LocalPosition = new Vector3(0f, -1f, 0f));
        host.Step(30);
        // Half-way from -1 to 1. Reading the start value before the callback would give 0.5 here.
        Assert.Equal(0f, box.LocalPosition.Y, 3);
    }

    [Fact]
    public void Time_past_the_delay_is_not_lost_so_a_half_second_delay_and_one_second_tween_at_three_tenths_end_at_one_and_a_half()
    {
        // Frames of 0.3 game seconds: 0.1 s frames (the longest the clock takes) at three times the speed.
        var host = EngineRig.Start(new HeadlessOptions { FrameSeconds = 0.1f }, ("Test", _ => { }));
        host.World.Time.TimeScale = 3f;
        var box = host.World.CreateObject("Box");
        double? endedAt = null;
        var t0 = host.World.Time.Time;
        Tweens.MoveLocalX(box, 1f, 1f).SetDelay(0.5f).OnComplete(() => endedAt = host.World.Time.Time - t0);

        host.Step(2);
        // Two frames make 0.6 s; the 0.1 s past the delay already moves the box.
        Assert.Equal(0.1f, box.LocalPosition.X, 3);
        host.Step(2);
        Assert.Null(endedAt);
        Assert.Equal(0.7f, box.LocalPosition.X, 3);
        host.Step(1);
        // Five frames make 1.5 s. If the 0.1 s were dropped, the tween would end only in the sixth
        // frame, at 1.8 s.
        Assert.Equal(1.5, endedAt!.Value, 4);
        Assert.Equal(1f, box.LocalPosition.X);
    }

    [Fact]
    public void Several_tweens_run_on_one_object_at_once_each_on_its_own_property()
    {
        var host = EngineRig.Empty();
        var box = host.World.CreateObject("Box");
        Tweens.MoveWorldX(box, 2f, 1f);
        Tweens.MoveWorldY(box, -4f, 0.5f);
        Tweens.ScaleUniform(box, 3f, 1f);
        Tweens.RotateLocal(box, new Vector3(0f, 0f, 90f), 1f);
        host.Step(30);
        // The y tween is finished while x is half-way, so writing one axis must leave the other as
        // it stands.
        Assert.Equal(new Vector3(1f, -4f, 0f), Round(box.Position));
        Assert.Equal(2f, box.LocalScale.X, 3);
        Assert.Equal(45f, box.LocalEulerAngles.Z, 2);
        host.Step(30);
        Assert.Equal(new Vector3(2f, -4f, 0f), Round(box.Position));
        Assert.Equal(new Vector3(3f, 3f, 3f), box.LocalScale);
        // Finished tweens leave the runner without being killed.
        Assert.Equal(0, host.World.Tweens.Count);
    }

    /// <summary>
    /// Vectors are compared exactly, so the small float errors are rounded away first.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void A_tween_of_world_x_under_a_moving_parent_ends_on_its_world_target()
    {
        var host = EngineRig.Empty();
        var belt = host.World.CreateObject("Belt");
        belt.LocalScale = new Vector3(2f, 2f, 1f);
        var box = host.World.CreateObject("Box", belt);
        Tweens.MoveWorldX(box, 6f, 1f);
        Tweens.MoveLocalX(belt, 1f, 0.5f);
        host.Step(60);
        Assert.Equal(6f, box.Position.X, 3);
        // The belt ends at x 1 with scale 2, so world 6 means local (6 - 1) / 2 = 2.5. A local
        // target fixed at the start would be 3 and would miss once the belt moved.
        Assert.Equal(2.5f, box.LocalPosition.X, 3);
    }

    [Fact]
    public void A_tween_dies_silently_with_its_target_and_a_kept_handle_touches_nothing_afterwards()
    {
        var host = EngineRig.Empty();
        var world = host.World;
        var doomed = world.CreateObject("Doomed");
        var calls = 0;
        var dying = Tweens.MoveWorldX(doomed, 5f, 1f).OnStart(() => calls++).SetDelay(0.5f).OnComplete(() => calls++);
        host.Step(10);
        // Only 10 of the 30 delay frames have passed, so neither callback has run yet and both
        // must stay silent.
        world.Destroy(doomed);
        host.Step(100);
        Assert.Equal(0, calls);
        Assert.False(dying.IsActive);

        var first = world.CreateObject("First");
        var done = Tweens.MoveWorldX(first, 1f, 0.1f);
        host.Step(10);
        Assert.False(done.IsActive);
        // The runner reuses finished tweens; an old handle must not reach the new one.
        var other = world.CreateObject("Other");
        var fresh = Tweens.MoveWorldX(other, 3f, 1f);
        // If the old handle still reached the reused tween, Kill would stop Other short of 3, and
        // the callback added next would raise calls.
        done.Kill();
        done.OnComplete(() => calls++);
        host.Step(60);
        Assert.True(fresh.Subject == other);
        Assert.Equal(3f, other.Position.X);
        Assert.Equal(0, calls);
        // A new tween on a destroyed object is refused at once, unlike a running one, which just
        // ends.
        Assert.Throws<InvalidOperationException>(() => Tweens.MoveWorldX(doomed, 1f, 1f));
    }

    [Fact]
    public void A_killed_tween_stops_where_it_stands_without_callbacks_and_time_scale_zero_freezes_tweens()
    {
        var host = EngineRig.Empty();
        var box = host.World.CreateObject("Box");
        var completed = false;
        var t = Tweens.MoveWorldX(box, 1f, 1f).OnComplete(() => completed = true);
        host.Step(30);
        host.World.Time.TimeScale = 0f;
        host.Step(100);
        Assert.Equal(0.5f, box.Position.X, 3);
        Assert.True(t.IsActive);
        t.Kill();
        // Time has to run again for the last check: while it is frozen, a tween that is still
        // alive would not move either.
        host.World.Time.TimeScale = 1f;
        host.Step(60);
        Assert.Equal(0.5f, box.Position.X, 3);
        Assert.False(completed);
    }

    [Fact]
    public void A_tween_made_in_a_completion_callback_first_moves_in_the_next_frame()
    {
        var host = EngineRig.Empty();
        var plate = host.World.CreateObject("Plate");
        var legs = new List<long>();
        // The two local functions start each other from their completion callbacks, so the plate
        // moves up and down without end; each leg notes the frame in which it begins.
        void Down() => Tweens.MoveLocalY(plate, -0.03f, 0.1f).OnStart(() => legs.Add(host.World.Frame)).OnComplete(Up);
        void Up() => Tweens.MoveLocalY(plate, -0.01f, 0.1f).OnStart(() => legs.Add(host.World.Frame)).OnComplete(Down);
        var start = host.World.Frame;
        Down();
        // Just enough frames for four whole legs and the beginning of the fifth, in the last step.
        host.Step(25);
        // Each 0.1 s leg takes six frames, and the next begins in the frame after.
        Assert.Equal(new[] { start + 1, start + 7, start + 13, start + 19, start + 25 }, legs);
    }
}
