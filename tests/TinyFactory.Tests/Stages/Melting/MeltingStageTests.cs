/*
 * Tests the first stage from the opening cheer to the loading screen of scene 2: one tap on the
 * wheel turns it, the waste melts, the next button rises, and pressing it runs the completion.
 * Each test starts its own rig, so no state passes between them. Sounds serve as the clock and the
 * evidence, with effect 0 as the touch sound and effect 4 as the melting loop. Counts are taken
 * before an action and compared after it, since both effects and cheers add up over a run.
 */
using System.Numerics;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Tweens;
using TinyFactory.Game.Shell;

using TinyFactory.Tests.Stages;
using TinyFactory.Game.Stages.Pouring;
using TinyFactory.Game.Stages.Melting;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.Melting;

public sealed class MeltingStageTests
{
    [Fact]
    public void The_wheel_takes_one_tap_only()
    {
        var rig = StageRig<MeltingManager>.Start(1);
        // The point is read once, so both taps go to the same place whatever the wheel does in
        // between.
        var place = rig.WheelPoint;

        rig.Host.Tap(place);

        Assert.False(rig.Manager.Indicator.ActiveSelf);
        Assert.False(rig.WheelTouchable);
        Assert.Equal(1, rig.Starts(rig.Effects, 0));

        rig.Host.StepSeconds(3f);
        rig.Host.Tap(place);
        rig.Host.StepSeconds(3f);

        Assert.Equal(1, rig.Starts(rig.Effects, 0));
        // One start of the melting sound shows that the second tap did not set the melt off again,
        // even well after the first.
        Assert.Equal(1, rig.Starts(rig.Effects, 4));
        Assert.Empty(rig.Host.Errors);
    }

    /// <summary>
    /// The two decoys differ from the real name "wheel" in one respect each: a capital letter, or a
    /// digit at the end.
    /// </summary>
    public static TheoryData<string> OffTheWheel => new() { "floor", "waste", "decoy named Wheel over the wheel", "decoy named wheel2 over the wheel" };

    [Theory]
    [MemberData(nameof(OffTheWheel))]
    public void Presses_off_the_wheel_do_nothing(string where)
    {
        var rig = StageRig<MeltingManager>.Start(1);
        Vector3 point;
        switch (where)
        {
            case "floor":
                point = new Vector3(-7f, -4.5f, 0f);
                break;
            case "waste":
                point = rig.Manager.Garbage.Position + new Vector3(0f, 1f, 0f);
                break;
            default:
                // Another collider drawn above the wheel takes the pick; only the exact name "wheel" counts.
                var decoy = rig.Host.World.CreateObject(where.Contains("wheel2") ? "wheel2" : "Wheel");
                // Centred on the wheel, with a one-unit collider and a sorting layer above it, the
                // decoy takes the press meant for the wheel's own point.
                decoy.Position = rig.Wheel.Position;
                var sprite = decoy.AddComponent<SpriteRenderer>();
                sprite.SortingLayer = "UI-Layer";
                decoy.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
                point = rig.WheelPoint;
                break;
        }

        rig.Host.Tap(point);
        rig.Host.StepSeconds(2f);

        Assert.True(rig.Manager.Indicator.ActiveSelf);
        Assert.True(rig.WheelTouchable);
        Assert.Equal(MeltingSceneRest, rig.WheelZ);
        // Not even a touch sound may start, so the whole effects channel must be empty, not just
        // effect 0.
        Assert.Empty(rig.Started(rig.Effects));
        Assert.Equal(1f, rig.Manager.Garbage.LocalScale.X);
    }

    /// <summary>
    /// The wheel's z angle in degrees before it is touched.
    /// </summary>
    private const float MeltingSceneRest = -10f;

    [Fact]
    public void A_tap_while_the_settings_panel_is_open_counts_and_the_melt_waits_for_the_close()
    {
        var rig = StageRig<MeltingManager>.Start(1);
        rig.Host.Tap(rig.Sounds.SettingsBtn);
        Assert.True(rig.Sounds.Panel.ActiveInScene);
        // Counted after the panel is open, so that a sound made by the settings button is not
        // taken for the wheel's.
        var touchesBefore = rig.Starts(rig.Effects, 0);

        rig.Host.Tap(rig.WheelPoint);

        Assert.False(rig.WheelTouchable);
        Assert.False(rig.Manager.Indicator.ActiveSelf);
        Assert.Equal(touchesBefore + 1, rig.Starts(rig.Effects, 0));

        // Three seconds pass with the panel open, far longer than the wait before the melt, and
        // neither wheel nor waste may move.
        rig.Host.StepSeconds(3f);
        Assert.Equal(MeltingSceneRest, rig.WheelZ);
        Assert.Equal(0, rig.Starts(rig.Effects, 4));
        Assert.Equal(1f, rig.Manager.Garbage.LocalScale.X);

        rig.Host.Tap(rig.Sounds.Panel.FindChild("CloseBtn")!);
        var closedAt = rig.Host.Time;
        rig.Host.WaitUntil(() => rig.Melting, 1f, "the melting sound");

        // About 0.2 s of game time lies between tap and melt. It starts to run at the close, so
        // the time spent in the panel does not shorten it.
        Assert.InRange(rig.Host.Time - closedAt, 0.19, 0.25);
        rig.Host.WaitUntil(() => rig.Manager.Garbage.LocalScale.X == 0f, 1.5f, "the waste to melt");
        Assert.Equal(-0.4f, rig.Manager.Garbage.LocalPosition.Y, 5);
    }

    /// <summary>
    /// A rest of -10 normalises to 350, so z falls from 350 to 0 and passes 175 halfway. A rest of
    /// 0 starts at 0, which leaves no range to move in: all samples must be 0.
    /// </summary>
    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(0f, 0f)]
    public void The_wheel_turns_the_short_way_to_zero(float rest, float turn)
    {
        var rig = StageRig<MeltingManager>.Start(1);
        // Set before the tap, because the turn starts from the angle the wheel has then.
        rig.Wheel.LocalEulerAngles = new Vector3(0f, 0f, rest);

        rig.Host.Tap(rig.WheelPoint);
        rig.Host.WaitUntil(() => rig.Melting, 1f, "the melt to start with the turn");

        // From here the turn runs 1 s, clockwise (z falling) from 360 - |rest| to 0.
        var start = ShortestRotation.Normalise(rest);
        var previous = start;
        var samples = new List<float>();
        // Sample 29, the thirtieth step, is half a second in, which makes 60 steps a second. 66
        // steps are 1.1 s, a little more than the turn, so the last sample is taken at rest.
        for (var i = 0; i < 66; i++)
        {
            rig.Host.Step();
            var z = rig.WheelZ;
            samples.Add(z);
            Assert.InRange(z, 0f, start);
            // The small tolerance absorbs rounding; a real turn back would be larger.
            Assert.True(z <= previous + 1e-4f, $"the wheel turned back from {previous} to {z}");
            previous = z;
        }
        Assert.Equal(0f, samples[^1]);
        Assert.Equal(turn, start - samples.Min(), 3);
        // Halfway through the turn it is halfway round.
        Assert.Equal(start - turn / 2f, samples[29], 0);
    }

    [Fact]
    public void The_melting_sound_loops_until_the_completion_touch_sound_replaces_it()
    {
        var rig = StageRig<MeltingManager>.Start(1);
        rig.MeltAndWaitForShaking();
        // The baseline already holds the start of the melting sound, so an equal count 8 s later
        // means that it loops and is not started anew.
        var meltingStarts = rig.Started(rig.Effects).Count;

        rig.Host.StepSeconds(8f);

        Assert.True(rig.Melting);
        Assert.Equal(meltingStarts, rig.Started(rig.Effects).Count);

        rig.Host.Tap(rig.Manager.NextBtn);

        var started = rig.Started(rig.Effects);
        // The last two starts are the melting sound and then the touch sound, with nothing between
        // them.
        Assert.Equal(rig.Sounds.Soundslist[4].Name, started[^2].Clip);
        Assert.Equal(rig.Sounds.Soundslist[0].Name, started[^1].Clip);
        // Both use one channel, so the loop setting must be cleared or the touch sound would
        // repeat.
        Assert.False(rig.Effects.Loop);
        Assert.Equal(rig.Sounds.Soundslist[0], rig.Effects.Clip);
    }

    [Fact]
    public void The_next_button_waits_out_of_view_then_comes_to_rest_at_minus_2_point_8()
    {
        var rig = StageRig<MeltingManager>.Start(1);
        var next = rig.Manager.NextBtn;
        // More than one unit below y -5, to keep the button's upper part out of view as well.
        Assert.True(next.Position.Y < -5f - 1f, $"the next button is in view before the melt, at y {next.Position.Y}");

        rig.MeltAndWaitForShaking();
        rig.Host.StepSeconds(20f);

        // 60 looks, two steps apart, cover two seconds and would show a button that still bobs or
        // slides.
        for (var i = 0; i < 60; i++)
        {
            Assert.Equal(-2.8f, next.Position.Y, 4);
            rig.Host.Step(2);
        }
    }

    [Fact]
    public void The_completion_sequence_runs_in_order_and_on_time()
    {
        var rig = StageRig<MeltingManager>.Start(1);
        rig.MeltAndWaitForShaking();
        rig.Host.StepSeconds(3f);
        // The transition sits on the manager's own object and stays idle until the completion
        // hands over to it.
        var transition = rig.Manager.Owner.Require<GoToNextSceneScript>();
        Assert.True(rig.Sounds.SettingsBtn.ActiveSelf);
        var cheersBefore = rig.Started(rig.Cheers).Count;

        rig.Host.Tap(rig.Manager.NextBtn);
        var pressedAt = rig.Host.Time;

        Assert.Equal(1, rig.Manager.LevelComplete.PlayCount);
        Assert.False(rig.Sounds.SettingsBtn.ActiveSelf);
        Assert.Equal(rig.Sounds.Soundslist[0], rig.Effects.Clip);

        rig.Host.WaitUntil(() => rig.Started(rig.Cheers).Count > cheersBefore, 1f, "the closing cheer");
        Assert.Equal(0.7, rig.Host.Time - pressedAt, 2);
        // Closing cheers come from 3 to 16, apart from the 0 and 1 used for the opening.
        Assert.InRange(rig.CheerIndex(rig.Started(rig.Cheers)[^1]), 3, 16);
        Assert.False(transition.IsUnderWay);

        rig.Host.WaitUntil(() => transition.IsUnderWay, 3f, "the hand-over to the transition");
        // Measured from the press, not from the cheer: the cheer comes at 0.7 s and the hand-over
        // 2 s after it.
        Assert.Equal(2.7, rig.Host.Time - pressedAt, 2);
        Assert.False(rig.Sounds.SettingsBtn.ActiveSelf);

        rig.Host.WaitUntil(() => rig.Host.Scene == "LoadingScene", 3f, "the loading screen");
        Assert.Equal(2, LoadingScene.SceneNumber);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_second_press_of_next_does_nothing()
    {
        var rig = StageRig<MeltingManager>.Start(1);
        rig.MeltAndWaitForShaking();
        rig.Host.StepSeconds(3f);
        var cheersBefore = rig.Started(rig.Cheers).Count;
        var touchesBefore = rig.Starts(rig.Effects, 0);

        rig.Host.Tap(rig.Manager.NextBtn);
        rig.Host.Tap(rig.Manager.NextBtn);
        // The third tap falls at about 0.5 s, before the closing cheer, when a restarted sequence
        // would add a second one.
        rig.Host.StepSeconds(0.5f);
        rig.Host.Tap(rig.Manager.NextBtn);
        // Together with the half second this passes the 2.7 s hand-over, so the transition's own
        // touch sound is in the count.
        rig.Host.StepSeconds(2.5f);

        Assert.Equal(1, rig.Manager.LevelComplete.PlayCount);
        Assert.Equal(cheersBefore + 1, rig.Started(rig.Cheers).Count);
        // One touch sound from the completion and one from the transition it hands over to.
        Assert.Equal(touchesBefore + 2, rig.Starts(rig.Effects, 0));
    }

    [Fact]
    public void The_opening_cheer_is_zero_or_one_and_both_come_up()
    {
        var seen = new HashSet<int>();
        // The seeds are fixed, so the result is the same on each run. A change in how the game
        // draws random numbers can alter which cheers come up.
        for (var seed = 1; seed <= 16; seed++)
        {
            var rig = StageRig<MeltingManager>.Start(1, seed);
            var cheers = rig.Started(rig.Cheers);
            Assert.Single(cheers);
            var index = rig.CheerIndex(cheers[0]);
            Assert.InRange(index, 0, 1);
            seen.Add(index);
        }
        // Only 0 and 1 get past the range check, so two distinct values mean that both were heard.
        Assert.Equal(2, seen.Count);
    }
}
