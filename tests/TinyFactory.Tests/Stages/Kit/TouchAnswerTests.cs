/*
 * Checks that touches which start no new sound still set the touched object wobbling. Each test
 * takes a count of sounds, makes the touch, lets AssertWobbles follow the motion to its end and
 * then compares the count again. The order matters: AssertWobbles steps the game by half a second,
 * so a sound that comes late in the wobble is caught too.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Stages.AddColors;
using TinyFactory.Game.Stages.FillMoulds;
using TinyFactory.Game.Stages.Melting;
using TinyFactory.Game.Stages.Pouring;
using TinyFactory.Tests.Stages.Pouring;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>A touch that the game answers with no sound is answered with a little motion of what was touched.</summary>
public sealed class TouchAnswerTests
{
    public enum Touch { PickAFlask, PutAFlaskBack, AWheelOutOfTurn }

    [Theory]
    [InlineData(Touch.PickAFlask)]
    [InlineData(Touch.PutAFlaskBack)]
    [InlineData(Touch.AWheelOutOfTurn)]
    public void Silent_touches_in_the_pouring_stage_wobble_what_was_touched(Touch touch)
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        // Flasks can be picked only once the first has arrived, and sounds made on the way must be
        // over before the baseline is taken below.
        rig.WaitForHand("the first flask to arrive");
        var flask = rig.Flask(0);
        var sounds = rig.EffectEvents;
        SceneObject touched;
        switch (touch)
        {
            case Touch.PickAFlask:
                touched = flask;
                // The press is not released, so the wobble seen is the answer to picking up, not
                // to letting go.
                rig.Host.Press(HeadlessHost.TouchPoint(flask));
                break;
            case Touch.PutAFlaskBack:
                touched = flask;
                rig.Host.Press(HeadlessHost.TouchPoint(flask));
                rig.Host.MoveTo(new Vector3(3f, -4.3f, 0f));
                // One second with the flask held lets the wobble of the pick-up run out. Without
                // this wait and the check after it, that first wobble could pass for the answer to
                // the release.
                rig.Host.StepSeconds(1f);
                Assert.False(Wobbling(flask));
                rig.Host.Release();
                break;
            // Stage 2 begins with pouring, so no wheel is due yet and wheel 1 is out of turn.
            default:
                touched = rig.Stage.Wheels[1];
                rig.Host.Press(HeadlessHost.TouchPoint(touched));
                break;
        }

        AssertWobbles(rig.Host, touched);
        Assert.Equal(sounds, rig.EffectEvents);
    }

    [Fact]
    public void The_melting_wheel_tapped_again_wobbles_without_a_sound()
    {
        var rig = StageRig<MeltingManager>.Start(1);
        var wheel = rig.Host.Find("wheel");
        var point = HeadlessHost.TouchPoint(wheel);
        rig.Host.Tap(point);
        // The first tap is the one that counts and has its own touch sound. Two seconds later that
        // sound is in the baseline and the second press is judged alone.
        rig.Host.StepSeconds(2f);
        var sounds = rig.Starts(StageRig<MeltingManager>.TouchSound);

        rig.Host.Press(point);

        AssertWobbles(rig.Host, wheel);
        Assert.Equal(sounds, rig.Starts(StageRig<MeltingManager>.TouchSound));
    }

    public enum Thing { MeltingMachine, Waste, PouringTank, ColoursTank, MouldMachine, Mould }

    [Theory]
    [InlineData(Thing.MeltingMachine)]
    [InlineData(Thing.Waste)]
    [InlineData(Thing.PouringTank)]
    [InlineData(Thing.ColoursTank)]
    [InlineData(Thing.MouldMachine)]
    [InlineData(Thing.Mould)]
    public void Machines_tanks_and_the_mould_answer_a_tap_with_a_wobble_and_no_sound(Thing thing)
    {
        // Each arm starts the stage that holds the thing and gives a fixed world point on it. The
        // tap goes to that point, not to the object, so moving the art or covering the point can
        // break a case.
        var (host, touched, point) = thing switch
        {
            Thing.MeltingMachine => At(StageRig<MeltingManager>.Start(1).Host, MeltingManager.MachineName, new Vector3(-1f, -1.6f, 0f)),
            Thing.Waste => At(StageRig<MeltingManager>.Start(1).Host, "Garbage", new Vector3(-1f, 1.2f, 0f)),
            Thing.PouringTank => At(StageRig<PouringChemicals>.Start(2).Host, "Tank 1", new Vector3(0f, -1f, 0f)),
            Thing.ColoursTank => At(StageRig<AddColorsManager>.Start(3).Host, "Tank 2", new Vector3(4.2f, -1f, 0f)),
            Thing.MouldMachine => At(StageRig<FillMouldsManager>.Start(4).Host, "Machine 1", new Vector3(1.58f, 1.4f, 0f)),
            _ => At(StageRig<FillMouldsManager>.Start(4).Host, "Mould", new Vector3(1.58f, -1.9f, 0f)),
        };
        // All channels are counted here, cheers included, so the stage is given three seconds to
        // get past its opening before the baseline.
        host.StepSeconds(3f);
        var sounds = host.Audio.Events.Count;

        host.Tap(point);

        AssertWobbles(host, touched);
        Assert.Equal(sounds, host.Audio.Events.Count);
    }

    private static (HeadlessHost, SceneObject, Vector3) At(HeadlessHost host, string name, Vector3 point) => (host, host.Find(name), point);

    [Theory]
    [InlineData("MusicToggle")]
    [InlineData("SoundToggle")]
    [InlineData("MusicSlider")]
    [InlineData("SoundSlider")]
    public void The_settings_switches_and_sliders_wobble_in_the_paused_panel(string control)
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        rig.OpenSettings();
        var element = rig.Host.Find(control);
        var rect = element.Require<UiElement>().WorldRect;
        var sounds = rig.EffectEvents;

        // The tap lands a fifth of the way along the control, at mid-height: on one reaching from
        // x 2 to x 4 that is x 2.4.
        rig.Host.Tap(new Vector3(rect.Min.X + (rect.Max.X - rect.Min.X) * 0.2f, rect.Center.Y, 0f));

        // Game time stands still while the panel is open, so the wobble can pass only if it runs
        // on real time.
        Assert.Equal(0f, rig.Host.World.Time.TimeScale);
        AssertWobbles(rig.Host, element);
        Assert.Equal(sounds, rig.EffectEvents);
    }

    // It rocks or swells a little, in real time, and settles within half a second.
    private static void AssertWobbles(HeadlessHost host, SceneObject touched)
    {
        Assert.True(Wobbling(touched), $"{touched.Name} does not wobble");
        host.StepSeconds(0.1f);
        var pose = touched.Require<Wobble>().Pose;
        // A tenth of a second in, the swell must be visible but at most 10 percent. The rotation
        // may be zero, so a thing that swells without rocking passes.
        Assert.True(pose.Scale > 1f && pose.Scale <= 1.1f, $"swell {pose.Scale}");
        Assert.InRange(MathF.Abs(pose.Rotation), 0f, 9f);
        host.StepSeconds(0.4f);
        // By half a second the pose must be exactly the identity, with no tolerance, so that
        // repeated touches leave no drift.
        Assert.Equal(Pose.Identity, touched.Require<Wobble>().Pose);
    }

    /// <summary>
    /// False both for an object that has no Wobble and for one whose wobble has ended.
    /// </summary>
    private static bool Wobbling(SceneObject o) => o.GetComponent<Wobble>() is { IsPlaying: true };
}
