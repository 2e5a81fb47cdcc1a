/*
 * Checks that an exception thrown in game code ends just the step it came from, leaves one
 * readable error line, and lets the frame loop go on. The main test builds a world with a crate
 * that fails and a bystander that does not, sets off one kind of failure per case, steps 20
 * frames, then reads the host's diagnostics and both update counts. Two smaller tests cover
 * mistakes in ordinary code: a bad child number and a reference that was not set.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Sequences;
using TinyFactory.Engine.Tweens;
using TinyFactory.Engine.UI;

namespace TinyFactory.Tests.Engine;

public sealed class FailureTests
{
    private sealed class Painter : Behaviour
    {
        public bool Fail;

        protected internal override bool DrawsOverlay => true;

        protected internal override void OnOverlayDraw(Overlay overlay)
        {
            // The flag is cleared before the throw, so the overlay fails in one frame only and
            // draws normally afterwards. Left set, it would throw on every draw and break the
            // check for a single error line.
            if (Fail)
            {
                Fail = false;
                Boom();
            }
            overlay.DrawTexture("ui/fade", Rgba.Black, 0);
        }
    }

    /// <summary>
    /// The message holds a line break on purpose: the test then also proves that such a message
    /// still takes up one line in the diagnostics.
    /// </summary>
    private static void Boom() => throw new InvalidOperationException("boom\nsecond line");

    /// <summary>
    /// The first value picks the case in the switch, the second is the text expected in the error
    /// line. They differ only for the scene build.
    /// </summary>
    public static TheoryData<string, string> FailingSteps => new()
    {
        { "creation step", "creation step" },
        { "start step", "start step" },
        { "frame step", "frame step" },
        { "timed sequence", "timed sequence" },
        { "delayed call", "delayed call" },
        { "tween start callback", "tween start callback" },
        { "tween completion callback", "tween completion callback" },
        { "button press", "button press" },
        { "slider change", "slider change" },
        { "contact step", "contact step" },
        { "overlay draw step", "overlay draw step" },
        { "scene build", "build" },
    };

    [Theory]
    [MemberData(nameof(FailingSteps))]
    public void A_failing_step_ends_only_itself_and_writes_one_line_naming_the_object_and_the_step(string which, string stepName)
    {
        var journal = new List<string>();
        Probe? crate = null;
        Probe? bystander = null;
        // The scene is built and its first frame run inside this call, so both variables are set
        // when it returns. In the "scene build" case the throw comes last, after both objects
        // exist.
        var host = EngineRig.Scene(world =>
        {
            bystander = Probe.On(world.CreateObject("Bystander"), journal);
            bystander.RecordUpdates = false;
            var o = world.CreateObject("Crate");
            crate = Probe.On(o, journal);
            crate.RecordUpdates = false;
            switch (which)
            {
                case "creation step": crate.OnCreateDo = _ => Boom(); break;
                case "start step": crate.OnStartDo = _ => Boom(); break;
                // Throws in a single update, so later frames can show that the step is called
                // again.
                case "frame step": crate.OnUpdateDo = p => { if (p.Updates == 2) Boom(); }; break;
                case "timed sequence": crate.OnStartDo = p => p.StartSequence(FailAfterAFrame()); break;
                case "delayed call": crate.OnStartDo = p => p.CallAfter(0.05f, Boom); break;
                case "tween start callback": crate.OnStartDo = p => Tweens.MoveWorldX(p.Owner, 1f, 0.1f).OnStart(Boom); break;
                case "tween completion callback": crate.OnStartDo = p => Tweens.MoveWorldX(p.Owner, 1f, 0.1f).OnComplete(Boom); break;
                case "button press":
                    world.CreateObject("Canvas").AddComponent<Canvas>();
                    var button = o.AddComponent<Button>();
                    button.AddPressHandler(Boom);
                    button.AddPressHandler(() => journal.Add("second handler"));
                    // The button must sit below a canvas, and at the origin, for the tap at world
                    // zero to reach it.
                    o.SetParent(world.FindAny("Canvas"));
                    o.LocalPosition = Vector3.Zero;
                    break;
                case "slider change":
                    o.AddComponent<Slider>().AddChangeHandler(_ => Boom());
                    break;
                case "contact step":
                    o.AddComponent<BoxCollider2D>().IsTrigger = true;
                    // Starts 5 units away from the visitor at the origin, so that contact begins
                    // only when the test moves the crate there.
                    o.LocalPosition = new Vector3(5f, 0f, 0f);
                    crate.OnContactDo = (_, _) => Boom();
                    world.CreateObject("Visitor").AddComponent<BoxCollider2D>();
                    break;
                case "overlay draw step": o.AddComponent(new Painter { Fail = true }); break;
                case "scene build": Boom(); break;
            }
        });
        // These three cases need something to happen after the scene is up; the others fail by
        // themselves while frames run.
        switch (which)
        {
            case "button press": host.Tap(Vector3.Zero); break;
            case "slider change": crate!.GetComponent<Slider>()!.Value = 0.5f; break;
            case "contact step": crate!.Owner.Position = Vector3.Zero; break;
        }
        host.Step(20);

        var lines = host.Diagnostics.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        // A failing build belongs to no object, so the line names the scene instead, which the rig
        // calls "Test".
        Assert.Contains(which == "scene build" ? "\"Test\"" : "\"Crate\"", line);
        Assert.Contains(stepName, line);
        Assert.Contains("boom", line);
        // Splitting on the line feed can leave a carriage return at the end, which the error list
        // does not have.
        Assert.Equal(line.TrimEnd('\r'), Assert.Single(host.Errors));
        // The frame loop goes on: both behaviours keep stepping (only the failed step ended).
        Assert.True(bystander!.Updates >= 19);
        if (which != "scene build") Assert.True(crate!.Updates >= 19);
        if (which == "button press") Assert.Contains("second handler", journal);
    }

    /// <summary>
    /// A sequence runs up to its first wait inside StartSequence. Without this wait the throw would
    /// happen within the start step and not while the sequence is being resumed.
    /// </summary>
    private static IEnumerator<Wait> FailAfterAFrame()
    {
        yield return Wait.NextFrame;
        Boom();
    }

    [Fact]
    public void A_bad_child_number_in_a_frame_step_names_the_object_and_the_step_and_the_next_frame_runs()
    {
        var host = EngineRig.Scene(world =>
        {
            var shelf = world.CreateObject("Shelf");
            world.CreateObject("Box", shelf);
            var probe = Probe.On(shelf, new List<string>());
            probe.OnUpdateDo = p => p.Owner.GetChild(3);
        });
        host.Step(2);
        // One error from the first frame, which the rig runs, and one from each of the two steps:
        // a frame step that throws is called again in the next frame.
        Assert.Equal(3, host.Errors.Count);
        Assert.All(host.Errors, e =>
        {
            Assert.Contains("Probe on \"Shelf\"", e);
            Assert.Contains("frame step", e);
            Assert.Contains("\"Shelf\" has 1 children, no child 3", e);
        });
    }

    /// <summary>
    /// Target is left null, so the start step throws. Another frame follows, and the single error
    /// shows that the start step is not tried again.
    /// </summary>
    [Fact]
    public void A_missing_scene_reference_ends_the_step_that_needed_it()
    {
        var host = EngineRig.Scene(world =>
        {
            var probe = Probe.On(world.CreateObject("Controller"), new List<string>());
            probe.OnStartDo = p => p.Target!.SetActive(true);
        });
        host.Step();
        var line = Assert.Single(host.Errors);
        Assert.Contains("Probe on \"Controller\": the start step failed: NullReferenceException", line);
    }
}
