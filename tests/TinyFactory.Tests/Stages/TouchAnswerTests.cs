/*
 * Presses things in the pouring stage, the melting stage and the paused settings panel that answer
 * without a sound, and checks that they wobble instead. Each test reads a sound count before the
 * touch, acts through the headless host, passes the touched object to AssertWobbles and then
 * compares the count again. AssertWobbles steps the host by half a second, so the closing
 * comparison also catches a sound that comes late.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Stages.Melting;
using TinyFactory.Game.Stages.Pouring;
using TinyFactory.Tests.Stages.Pouring;

namespace TinyFactory.Tests.Stages;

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
        rig.WaitForHand("the first flask to arrive");
        var flask = rig.Flask(0);
        var sounds = rig.EffectEvents;
        SceneObject touched;
        switch (touch)
        {
            case Touch.PickAFlask:
                touched = flask;
                rig.Host.Press(HeadlessHost.TouchPoint(flask));
                break;
            case Touch.PutAFlaskBack:
                touched = flask;
                rig.Host.Press(HeadlessHost.TouchPoint(flask));
                rig.Host.MoveTo(new Vector3(3f, -4.3f, 0f));
                rig.Host.StepSeconds(1f);
                // The wobble from picking the flask up has to be over by now, or the check after
                // the release could pass on that earlier motion.
                Assert.False(Wobbling(flask));
                rig.Host.Release();
                break;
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
        var wheel = rig.Host.Find(MeltingManager.WheelName);
        var point = HeadlessHost.TouchPoint(wheel);
        rig.Host.Tap(point);
        rig.Host.StepSeconds(2f);
        // Counted after the first tap has had two seconds to play out, so only the second press
        // can change the number.
        var sounds = rig.Starts(StageRig<MeltingManager>.TouchSound);

        rig.Host.Press(point);

        AssertWobbles(rig.Host, wheel);
        Assert.Equal(sounds, rig.Starts(StageRig<MeltingManager>.TouchSound));
    }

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

        // A fifth of the way across at half height: a control from X 1 to X 6 is tapped at X 2.
        rig.Host.Tap(new Vector3(rect.Min.X + (rect.Max.X - rect.Min.X) * 0.2f, rect.Center.Y, 0f));

        // The game clock stands still here, so a wobble driven by game time would never move or
        // settle in AssertWobbles.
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
        // The swell must be strictly above 1, while the rotation below may be 0: a pose of 1.05
        // without any turn passes, a turn at scale 1 does not.
        Assert.True(pose.Scale > 1f && pose.Scale <= 1.1f, $"swell {pose.Scale}");
        Assert.InRange(MathF.Abs(pose.Rotation), 0f, 9f);
        host.StepSeconds(0.4f);
        // 0.1 and 0.4 seconds make the half second. The Wobble component is looked up again, so it
        // has to stay on the object after it settles.
        Assert.Equal(Pose.Identity, touched.Require<Wobble>().Pose);
    }

    /// <summary>
    /// An object without a Wobble component counts as still, because null does not match the
    /// pattern.
    /// </summary>
    private static bool Wobbling(SceneObject o) => o.GetComponent<Wobble>() is { IsPlaying: true };
}
