/*
 * Checks in which frame a sequence goes on after each kind of wait, and what happens when the
 * thing waited for, or the owner, goes away. Each test writes a local iterator that notes frame
 * numbers in a journal, starts it on the owner, steps the host by a fixed number of frames and
 * compares the whole journal. Frames last 1/60 s, so waits in seconds turn into exact frame
 * counts.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Sequences;
using TinyFactory.Engine.Tweens;

namespace TinyFactory.Tests.Engine;

/// <summary>Sequences that read top to bottom: waiting for a nested routine, a tween, or a condition.</summary>
public sealed class FlowWaitTests
{
    private static (HeadlessHost Host, Probe Owner, List<string> Journal) Rig()
    {
        var host = EngineRig.Empty();
        var journal = new List<string>();
        // The probe gets a list of its own, so that nothing it records mixes with the journal the
        // tests compare.
        var owner = Probe.On(host.World.CreateObject("Owner"), new List<string>());
        owner.RecordUpdates = false;
        return (host, owner, journal);
    }

    [Fact]
    public void A_tween_wait_goes_on_in_the_frame_the_tween_ends_right_after_its_completion_callback()
    {
        var (host, owner, journal) = Rig();
        var box = host.World.CreateObject("Box");
        IEnumerator<Wait> Flow()
        {
            journal.Add($"start@{host.World.Frame}");
            yield return Wait.For(Tweens.MoveWorldX(box, 3f, 0.5f).OnComplete(() => journal.Add($"callback@{host.World.Frame}")));
            journal.Add($"after@{host.World.Frame} x={box.Position.X}");
        }
        // Read before the start, because StartSequence runs the flow up to its first wait at once,
        // within the current frame.
        var first = host.World.Frame;
        owner.StartSequence(Flow());
        host.Step(40);
        // A tween made between frames first moves in the next frame and takes 30 frames of 1/60 s.
        Assert.Equal([$"start@{first}", $"callback@{first + 30}", $"after@{first + 30} x=3"], journal);
    }

    /// <summary>
    /// A wait of 0.1 s takes 6 frames. Routine "a" ends at f + 6, and "b" begins in that same frame
    /// and ends at f + 12 together with its caller, so nesting costs no extra frame.
    /// </summary>
    [Fact]
    public void Nested_routines_start_at_once_and_their_caller_goes_on_in_the_frame_they_end()
    {
        var (host, owner, journal) = Rig();
        IEnumerator<Wait> Inner(string name)
        {
            journal.Add($"{name} begins@{host.World.Frame}");
            yield return Wait.ForSeconds(0.1f);
            journal.Add($"{name} ends@{host.World.Frame}");
        }
        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Inner("a"));
            yield return Wait.For(Inner("b"));
            journal.Add($"outer ends@{host.World.Frame}");
        }
        var f = host.World.Frame;
        var s = owner.StartSequence(Outer());
        host.Step(20);
        Assert.Equal([$"a begins@{f}", $"a ends@{f + 6}", $"b begins@{f + 6}", $"b ends@{f + 12}", $"outer ends@{f + 12}"], journal);
        Assert.True(s.IsDone);
    }

    /// <summary>
    /// The gate is open from the start, yet the first wait ends at f + 1, not f. It is then shut
    /// until five frames have run, so the second wait ends in the sixth.
    /// </summary>
    [Fact]
    public void A_condition_is_checked_from_the_next_frame_on_and_at_time_scale_zero_too()
    {
        var (host, owner, journal) = Rig();
        var gate = true;
        IEnumerator<Wait> Flow()
        {
            yield return Wait.Until(() => gate);
            journal.Add($"first@{host.World.Frame}");
            gate = false;
            yield return Wait.Until(() => gate);
            journal.Add($"second@{host.World.Frame}");
        }
        var f = host.World.Frame;
        owner.StartSequence(Flow());
        // Stops scaled time, so only a condition that is checked regardless of it can let the flow
        // go on.
        host.World.Time.TimeScale = 0f;
        host.Step(5);
        gate = true;
        host.Step();
        Assert.Equal([$"first@{f + 1}", $"second@{f + 6}"], journal);
    }

    [Fact]
    public void A_tween_that_dies_with_its_object_or_is_killed_ends_the_wait_and_a_gone_owner_ends_the_flow()
    {
        var (host, owner, journal) = Rig();
        var a = host.World.CreateObject("A");
        var b = host.World.CreateObject("B");
        // Both tweens last 5 s, or 300 frames, far more than the few stepped before each is cut
        // off, so neither wait can end by the tween finishing.
        var killed = Tweens.MoveWorldY(b, 2f, 5f);
        IEnumerator<Wait> Flow()
        {
            yield return Wait.For(Tweens.RotateLocal(a, new Vector3(0f, 0f, 90f), 5f));
            journal.Add("a gone");
            yield return Wait.For(killed);
            journal.Add("b killed");
            yield return Wait.ForSeconds(10f);
            journal.Add("never");
        }
        owner.StartSequence(Flow());
        host.Step(3);
        host.World.Destroy(a);
        host.Step(2);
        killed.Kill();
        host.Step(2);
        host.World.Destroy(owner.Owner);
        // The last wait of 10 s is 600 frames; 700 are enough for "never" to show up if the flow
        // outlived its owner.
        host.Step(700);
        Assert.Equal(["a gone", "b killed"], journal);
    }
}
