/*
 * Checks how one scene replaces another: a load request only records a pending name, and the swap
 * happens when the next frame is stepped. The tests hand the rig named scenes, of which the first
 * is running when it returns, then request a load, step, and inspect the journal and the world.
 * Objects not kept die with their scene, while a kept root carries its children, sequences and
 * tweens along. A build lambda runs again on a second visit, so the variables it captures then
 * point at newer copies.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Tweens;

namespace TinyFactory.Tests.Engine;

public sealed class SceneLoadingTests
{
    [Fact]
    public void A_load_returns_at_once_and_the_scene_is_replaced_at_the_start_of_the_next_frame()
    {
        var journal = new List<string>();
        SceneObject? crate = null, lid = null;
        Probe? probe = null;
        var host = EngineRig.Start(
            ("One", world =>
            {
                crate = world.CreateObject("Crate");
                lid = world.CreateObject("Lid", crate);
                probe = Probe.On(crate, journal);
                probe.RecordUpdates = false;
            }),
            ("Two", world => Probe.On(world.CreateObject("Truck"), journal).RecordUpdates = false));

        Assert.True(host.World.LoadScene("Two"));
        Assert.Equal("One", host.Scene);
        Assert.Equal("Two", host.World.PendingSceneName);
        Assert.True(crate!.IsAlive);

        host.Step();

        Assert.Equal("Two", host.Scene);
        Assert.Null(host.World.PendingSceneName);
        // The captured references outlive the objects, so Alive can still be asked. The child and
        // the component must have died along with the root.
        Assert.False(SceneObject.Alive(crate));
        Assert.False(SceneObject.Alive(lid));
        Assert.False(Component.Alive(probe));
        Assert.Null(host.World.FindAny("Crate"));
        // One step is enough for the swap, the new scene's creation and its start.
        Assert.Equal(new[] { "Crate:create", "Crate:start", "Truck:create", "Truck:start" }, journal);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_every_load_with_their_children_sequences_and_tweens()
    {
        var journal = new List<string>();
        SceneObject? service = null, speaker = null;
        var host = EngineRig.Start(
            ("One", world =>
            {
                service = world.CreateObject("Service");
                speaker = world.CreateObject("Speaker", service);
                var probe = Probe.On(service, journal);
                probe.RecordUpdates = false;
                // Only the root is marked; Speaker survives because it is a child of it.
                service.KeepAcrossScenes();
                probe.OnStartDo = p =>
                {
                    p.StartSequence(Ticks(journal));
                    Tweens.MoveWorldX(speaker, 10f, 1f);
                };
            }),
            ("Two", world => world.CreateObject("Truck")));

        // The second visit to One assigns service and speaker again, so the first pair is held
        // separately.
        var first = service!;
        var firstSpeaker = speaker!;
        host.World.LoadScene("Two");
        // At 1/60 s a frame this is half a second, so the one-second tween is still under way when
        // the second load comes and must survive both loads to reach 10.
        host.Step(30);
        host.World.LoadScene("One");
        host.Step(140);

        Assert.True(SceneObject.Alive(first));
        Assert.True(SceneObject.Alive(firstSpeaker));
        Assert.Same(first, firstSpeaker.Parent);
        Assert.Equal(10f, firstSpeaker.Position.X, 3);
        // Only the first survivor can have written this. The second copy gets at most 140 frames,
        // about 2.33 s, and tick 5 needs 2.5 s.
        Assert.Contains("tick 5", journal);
        // The next visit of the first scene builds its own copy; the first survivor is neither created nor started again.
        Assert.Equal(2, journal.Count(l => l == "Service:create"));
        Assert.Equal(2, host.World.Objects.Count(o => o.Name == "Service"));
        // The survivor comes before the newer copy in the world's object list.
        Assert.Same(first, host.World.Objects.First(o => o.Name == "Service"));
    }

    private static IEnumerator<TinyFactory.Engine.Sequences.Wait> Ticks(List<string> journal)
    {
        // The wait comes before the entry, so tick i is written i * 0.5 s after the sequence
        // starts and tick 5 after 2.5 s.
        for (var i = 1; i <= 5; i++)
        {
            yield return TinyFactory.Engine.Sequences.Wait.ForSeconds(0.5f);
            journal.Add($"tick {i}");
        }
    }

    [Fact]
    public void An_unknown_scene_name_is_reported_and_changes_nothing()
    {
        SceneObject? crate = null;
        var host = EngineRig.Start(("One", world => crate = world.CreateObject("Crate")), ("Two", _ => { }));

        // Scene names are matched by case, so "one" does not find "One".
        Assert.False(host.World.LoadScene("one"));
        host.Step();
        Assert.Equal("One", host.Scene);
        Assert.True(crate!.IsAlive);
        // The rig's own first load is the one counted; the refused request adds nothing.
        Assert.Equal(1, host.World.SceneLoads);

        // A load already asked for still happens.
        host.World.LoadScene("Two");
        // A refused request must leave the pending "Two" in place rather than clear it.
        Assert.False(host.World.LoadScene("Three"));
        host.Step();
        Assert.Equal("Two", host.Scene);

        var lines = host.Diagnostics.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for each refused name, in the order of the requests; the accepted load writes
        // none.
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"one\"", lines[0]);
        Assert.Contains("\"Three\"", lines[1]);
    }

    [Fact]
    public void What_a_scene_puts_under_a_kept_object_is_created_with_the_scene()
    {
        var journal = new List<string>();
        SceneObject? holder = null, badge = null;
        var host = EngineRig.Start(
            ("One", world =>
            {
                holder = world.CreateObject("Holder");
                holder.KeepAcrossScenes();
            }),
            ("Two", world =>
            {
                badge = world.CreateObject("Badge");
                Probe.On(badge, journal).RecordUpdates = false;
                // Holder finished its creation in the previous scene. Hanging Badge under it must
                // neither run Badge's creation early nor lose it.
                badge.SetParent(world.FindAny("Holder"));
                badge.LocalPosition = new Vector3(1f, 0f, 0f);
            }));

        host.World.LoadScene("Two");
        host.Step();
        Assert.Equal(new[] { "Badge:create", "Badge:start" }, journal);
        Assert.Same(holder, badge!.Parent);
    }
}
