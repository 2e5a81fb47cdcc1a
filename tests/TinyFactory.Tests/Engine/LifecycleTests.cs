/*
 * Pins the order in which behaviours get their creation, start and frame steps while objects are
 * built, activated, disabled, moved or destroyed. The tests build a scene in a lambda, let probes
 * write their steps to a shared journal, and compare it with the exact expected list. The rig has
 * already run frame 1 when it returns, so the first explicit step is frame 2. Creation can run in
 * the middle of a frame, while a start waits for the beginning of one, ahead of the frame steps.
 */
using TinyFactory.Engine.Core;

namespace TinyFactory.Tests.Engine;

public sealed class LifecycleTests
{
    [Fact]
    public void An_authored_scene_creates_everything_after_its_build_then_starts_everything_before_the_first_frame_step()
    {
        var journal = new List<string>();
        SceneObject? seenTarget = null;
        EngineRig.Scene(world =>
        {
            var a = world.CreateObject("A");
            // The lambda reads Target only when OnCreate runs. Target is still null at this point,
            // so seeing B later proves that creation waited for the whole build.
            var probe = Probe.On(a, journal, onCreate: p => seenTarget = ((Probe)p).Target);
            var b = world.CreateObject("B", a);
            Probe.On(b, journal);
            var hidden = world.CreateObject("Hidden");
            hidden.SetActive(false);
            Probe.On(hidden, journal);
            // A scene fills its controllers' fields after adding them: the creation step sees them.
            probe.Target = b;
        });

        Assert.Equal(new[] { "A:create", "B:create", "A:start", "B:start", "A:update@1", "B:update@1" }, journal);
        Assert.Equal("B", seenTarget?.Name);
    }

    [Fact]
    public void Objects_made_destroyed_activated_or_moved_during_a_frame_follow_the_documented_order()
    {
        var journal = new List<string>();
        Probe? b = null, d = null;
        SceneObject? c = null, shade = null;
        var host = EngineRig.Scene(world =>
        {
            var a = Probe.On(world.CreateObject("A"), journal);
            b = Probe.On(world.CreateObject("B"), journal);
            c = world.CreateObject("C");
            c.SetActive(false);
            Probe.On(c, journal);
            d = Probe.On(world.CreateObject("D"), journal);
            shade = world.CreateObject("Shade");
            shade.SetActive(false);
            a.OnUpdateDo = p =>
            {
                // Frame 1 ran inside the rig, so the changes happen once, in the first of the two
                // frames stepped below. A updates first, so B and D have not had their turn in
                // frame 2 and must lose it.
                if (p.World.Frame != 2) return;
                journal.Add("A makes New");
                Probe.On(p.World.CreateObject("New"), journal);
                journal.Add("A destroys B");
                p.World.Destroy(b!.Owner);
                journal.Add("A activates C");
                c!.SetActive(true);
                journal.Add("A moves D under the inactive Shade");
                d!.Owner.SetParent(shade);
            };
        });
        journal.Clear();

        host.Step(2);

        // C starts before New although New had its creation step first: starts follow the order in
        // which the objects were made.
        Assert.Equal(new[]
        {
            "A:update@2",
            "A makes New", "New:create",
            "A destroys B",
            "A activates C", "C:create",
            "A moves D under the inactive Shade",
            // frame 3: the newcomers start before any frame step; B and D (now inactive) no longer step
            "C:start", "New:start",
            "A:update@3", "C:update@3", "New:update@3",
        }, journal);
        Assert.False(b!.IsAlive);
        Assert.False(Component.Alive(b));
        Assert.False(SceneObject.Alive(b.Owner));
        Assert.True(d!.IsAlive);
    }

    [Fact]
    public void An_object_activated_later_is_created_then_and_started_once()
    {
        var journal = new List<string>();
        SceneObject? lid = null;
        var host = EngineRig.Scene(world =>
        {
            lid = world.CreateObject("Lid");
            lid.SetActive(false);
            Probe.On(world.CreateObject("Knob", lid), journal).RecordUpdates = false;
        });
        Assert.Empty(journal);

        // Activating the parent runs the child's creation at once, outside any frame; the start
        // still waits for the next step.
        lid!.SetActive(true);
        Assert.Equal(new[] { "Knob:create" }, journal);
        host.Step();
        // Switching the parent off and on again must repeat neither step; a repeat would show up
        // as an extra journal entry.
        lid.SetActive(false);
        host.Step();
        lid.SetActive(true);
        host.Step();

        Assert.Equal(new[] { "Knob:create", "Knob:start" }, journal);
    }

    [Fact]
    public void A_disabled_behaviour_neither_starts_nor_steps_until_enabled()
    {
        var journal = new List<string>();
        Probe? probe = null;
        var host = EngineRig.Scene(world =>
        {
            probe = Probe.On(world.CreateObject("Lamp"), journal);
            // Disabling holds back start and update but not creation, unlike an inactive object,
            // whose creation waits too.
            probe.Enabled = false;
        });
        host.Step(2);
        Assert.Equal(new[] { "Lamp:create" }, journal);

        probe!.Enabled = true;
        // Frames 1 to 3 passed while the probe was disabled, so its start and its first update
        // both fall in frame 4.
        host.Step();
        Assert.Equal(new[] { "Lamp:create", "Lamp:start", "Lamp:update@4" }, journal);
    }

    [Fact]
    public void A_behaviour_that_removes_itself_in_its_creation_step_does_not_cost_the_next_one_its_creation()
    {
        var journal = new List<string>();
        EngineRig.Scene(world =>
        {
            var o = world.CreateObject("Service");
            // Both probes share one owner, so labels tell them apart. This one leaves the object's
            // component list while creation steps are being handed out; a plain walk by index
            // would then skip "next".
            Probe.On(o, journal, "copy", p => p.World.Destroy(p));
            Probe.On(o, journal, "next");
        });
        Assert.Equal(new[] { "copy:create", "next:create", "next:start", "next:update@1" }, journal);
    }

    [Fact]
    public void A_behaviour_a_scene_adds_to_a_kept_object_is_created_after_the_build()
    {
        var journal = new List<string>();
        var host = EngineRig.Start(
            ("One", world => world.CreateObject("Keeper").KeepAcrossScenes()),
            ("Two", world =>
            {
                // Keeper had its own creation in scene One, yet a component added to it now still
                // waits for the end of this build, so the Target set on the next line is visible
                // to the callback.
                var probe = Probe.On(world.FindAny("Keeper")!, journal, "added", p => journal.Add($"sees {((Probe)p).Target?.Name}"));
                probe.Target = world.CreateObject("Filled later");
            }));
        host.World.LoadScene("Two");
        host.Step();
        Assert.Equal(new[] { "added:create", "sees Filled later", "added:start", "added:update@2" }, journal);
    }
}
