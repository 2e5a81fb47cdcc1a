using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.ClimateChamber;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.ClimateChamber;

public sealed class ClimateChamberTests
{
    private static StageRig<TestingFour> Start()
    {
        var rig = StageRig<TestingFour>.Start(11);
        rig.WaitUntil(() => !rig.Stage.ClimateText.ActiveInScene, "the caption to go");
        return rig;
    }

    private static void Load(StageRig<TestingFour> rig)
    {
        var stage = rig.Stage;
        rig.Host.Drag(stage.Mobiles[stage.PhoneIndex], stage.Colidr);
        Assert.Same(stage.Colidr, stage.Mobiles[stage.PhoneIndex].Parent);
        Assert.Same(stage.Open, stage.Indicator.Parent);
    }

    [Fact]
    public void The_caption_shows_for_one_second_from_the_start()
    {
        var rig = StageRig<TestingFour>.Start(11);
        var caption = rig.Stage.ClimateText;
        Assert.True(caption.ActiveInScene);
        // The rig hands the stage over a frame after its start step, where the caption came up.
        var log = new MoveLog(rig.Host).Watch("caption", () => caption.ActiveInScene ? 1f : 0f).Begin();
        log.StepSeconds(2f);
        log.AssertStops(("caption", 0, 1 - 1 / 60.0));
    }

    [Fact]
    public void The_robot_tests_every_phone_in_the_oven_and_hands_over_to_scene_12()
    {
        var rig = StageRig<TestingFour>.Start(11);
        var stage = rig.Stage;
        var runs = 0;
        var wasRunning = false;
        rig.PlayUntil(() =>
        {
            if (rig.Host.Scene != "Testing 3") return true;
            if (stage.Running && !wasRunning) runs++;
            wasRunning = stage.Running;
            return false;
        }, "the loading screen");

        Assert.Equal("LoadingScene", rig.Host.Scene);
        Assert.Equal(12, LoadingScene.SceneNumber);
        Assert.Equal(stage.Mobiles.Length, runs);
        Assert.Equal(1, rig.Host.Log.Count("CompleteScene"));
        // Close, on, off and open for each phone, then the next button and the transition.
        Assert.Equal(stage.Mobiles.Length * 4 + 2, rig.Starts(0));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void The_captions_second_and_other_phones_take_no_touch()
    {
        var rig = StageRig<TestingFour>.Start(11);
        var stage = rig.Stage;
        Assert.True(stage.ClimateText.ActiveInScene);
        rig.Host.Drag(stage.Mobiles[0], stage.Colidr);
        Assert.Null(stage.Mobiles[0].Parent);
        rig.WaitUntil(() => !stage.ClimateText.ActiveInScene, "the caption to go");
        Assert.Equal(1.0, rig.Host.Time, 1);
        rig.Host.Drag(stage.Mobiles[1], stage.Colidr);
        Assert.Null(stage.Mobiles[1].Parent);
        Assert.Null(stage.Held);
        // Let go short of the oven, the phone goes back to the table and the hand stays on the oven.
        var start = stage.Mobiles[0].Position;
        rig.Host.Drag(stage.Mobiles[0].Position, new Vector3(4f, 3f, 0f));
        Assert.Equal(start, stage.Mobiles[0].Position);
        Assert.Same(stage.Colidr, stage.Indicator.Parent);
        Assert.Equal(0, rig.Starts(0));
    }

    [Fact]
    public void The_oven_goes_door_on_three_seconds_off_door_and_no_step_can_be_skipped()
    {
        var rig = Start();
        var stage = rig.Stage;
        // Nothing in the oven: the door and the buttons do nothing.
        rig.Host.Tap(stage.Open);
        Assert.True(stage.Open.ActiveSelf);
        Load(rig);

        // The buttons before the door is shut: nothing.
        rig.Host.Tap(stage.OvenOn);
        rig.Host.Tap(stage.OvenOFF);
        Assert.Equal((0, false), (rig.Starts(0), stage.Running));

        rig.Host.Tap(stage.Open);
        Assert.Equal(1, rig.Starts(0));
        Assert.True(stage.Close.ActiveSelf && !stage.Open.ActiveSelf);
        Assert.Same(stage.OvenOn, stage.Indicator.Parent);
        // The shut door takes no press until the oven has been switched off, and the off button nothing before the run.
        rig.Host.Tap(stage.Close);
        rig.Host.Tap(stage.OvenOFF);
        Assert.Equal(1, rig.Starts(0));
        Assert.True(stage.Close.ActiveSelf);

        rig.Host.Press(stage.OvenOn.Position);
        var onAt = rig.Host.Time;
        rig.Host.Release();
        Assert.Equal(2, rig.Starts(0));
        Assert.True(stage.Running);
        Assert.False(stage.Indicator.ActiveSelf);
        // A second press while it runs does nothing.
        rig.Host.Tap(stage.OvenOn);
        Assert.Equal(2, rig.Starts(0));
        // Through the window the run glows hot and cold by turns, and neither once it is over.
        var hot = rig.Host.World.FindAny("HotGlow")!;
        var cold = rig.Host.World.FindAny("ColdGlow")!;
        var (hotSeen, coldSeen) = (false, false);
        rig.WaitUntil(() =>
        {
            hotSeen |= hot.ActiveInScene;
            coldSeen |= cold.ActiveInScene;
            return stage.RunOver;
        }, "the run to end");
        Assert.Equal(3.0, rig.Host.Time - onAt, 2);
        rig.Host.Step();
        Assert.True(hotSeen && coldSeen);
        Assert.False(hot.ActiveInScene || cold.ActiveInScene);
        Assert.Same(stage.OvenOFF, stage.Indicator.Parent);
        Assert.True(stage.Indicator.ActiveInScene);
        rig.Host.Tap(stage.Close);
        Assert.True(stage.Close.ActiveSelf);

        // Off, and off again: each plays the touch sound and sends the hand to the door, nothing more.
        rig.Host.Tap(stage.OvenOFF);
        rig.Host.Tap(stage.OvenOFF);
        Assert.Equal(4, rig.Starts(0));
        Assert.Same(stage.Close, stage.Indicator.Parent);
        Assert.True(stage.Close.ActiveSelf);

        // The press that opens the door does not pick the phone in the oven as well.
        rig.Host.Press(stage.Colidr.Position);
        Assert.True(stage.Open.ActiveSelf && !stage.Close.ActiveSelf);
        Assert.Null(stage.Held);
        rig.Host.MoveTo(stage.Colidrs[0].Position);
        rig.Host.Release();
        Assert.Same(stage.Colidr, stage.Mobiles[0].Parent);
        Assert.Equal(5, rig.Starts(0));
        Assert.Same(stage.Mobiles[0], stage.Indicator.Parent);

        // Let go on the way, the phone goes back into the oven; then to its place, and the next phone's turn.
        rig.Host.Drag(stage.Mobiles[0].Position, new Vector3(3f, 3f, 0f));
        Assert.Equal(stage.Colidr.Position, stage.Mobiles[0].Position);
        Assert.Same(stage.Colidrs[0], stage.Indicator.Parent);
        // The place shows its tick once the phone stands on it, not while the hand points at it.
        var tick = rig.Host.World.FindAny("Place 0 Tick")!;
        rig.Host.Step();
        Assert.False(tick.ActiveSelf);
        rig.Host.Drag(stage.Mobiles[0], stage.Colidrs[0]);
        Assert.Same(stage.Colidrs[0], stage.Mobiles[0].Parent);
        Assert.Equal(Vector3.Zero, stage.Mobiles[0].LocalPosition);
        rig.Host.Step();
        Assert.True(tick.ActiveSelf);
        Assert.Same(stage.Mobiles[1], stage.Indicator.Parent);
        Assert.Equal((1, false), (stage.PhoneIndex, stage.RunOver));
        Assert.Equal(5, rig.Starts(0));
    }

    [Theory]
    // Offsets from the button's middle in world units; its picture is 1.3 square, so its edges lie 0.65 off.
    // Just beyond the picture on every side a press still switches (left of it, over the edge of the shut door too).
    [InlineData(true, 0f, 0.8f, true)]
    [InlineData(true, 0.8f, 0f, true)]
    [InlineData(true, -0.75f, 0f, true)]
    [InlineData(true, 0.6f, -0.8f, true)]
    [InlineData(false, 0f, -0.8f, true)]
    [InlineData(false, 0.8f, 0.3f, true)]
    [InlineData(false, -0.75f, -0.3f, true)]
    [InlineData(false, 0f, 0.8f, true)]
    // Halfway between the two buttons neither answers.
    [InlineData(true, 0f, -0.85f, false)]
    [InlineData(false, 0f, 0.85f, false)]
    // A finger's width off (1 world unit is about 12 mm on a 10-inch tablet) is a miss.
    [InlineData(true, 0f, 1f, false)]
    [InlineData(false, 1f, 0f, false)]
    public void An_oven_button_takes_a_press_a_little_beyond_its_picture(bool on, float dx, float dy, bool switches)
    {
        var rig = Start();
        var stage = rig.Stage;
        Load(rig);
        rig.Host.Tap(stage.Open);
        if (!on)
        {
            rig.Host.Tap(stage.OvenOn);
            rig.WaitUntil(() => stage.RunOver, "the run to end");
        }
        var button = on ? stage.OvenOn : stage.OvenOFF;
        Assert.Equal(2.9f, button.Position.X, 4);
        Assert.Equal(on ? 0.9f : -0.8f, button.Position.Y, 4);
        var sounds = rig.Starts(0);

        rig.Host.Tap(button.Position + new Vector3(dx, dy, 0f));

        Assert.Equal(switches, rig.Starts(0) == sounds + 1);
        Assert.Equal(switches, on ? stage.Running : stage.Phase == ClimatePhase.CloseArmed);
        // Neither way does the door open, nor does the phone leave the oven.
        Assert.True(stage.Close.ActiveSelf);
        Assert.Same(stage.Colidr, stage.Mobiles[0].Parent);
    }

    [Fact]
    public void Where_a_buttons_margin_meets_the_shut_doors_box_what_is_asked_answers()
    {
        var rig = Start();
        var stage = rig.Stage;
        Load(rig);
        rig.Host.Tap(stage.Open);
        // The on button asked: a press at the door's right edge beside it switches the oven on and leaves the door shut.
        rig.Host.Tap(new Vector3(2.15f, 0.9f, 0f));
        Assert.True(stage.Running);
        Assert.True(stage.Close.ActiveSelf);
        rig.WaitUntil(() => stage.RunOver, "the run to end");
        rig.Host.Tap(new Vector3(2.15f, -0.8f, 0f));
        Assert.Equal(ClimatePhase.CloseArmed, stage.Phase);
        Assert.True(stage.Close.ActiveSelf);
        // The door asked: the same spot beside the off button opens it.
        rig.Host.Tap(new Vector3(2.15f, -0.8f, 0f));
        Assert.Equal(ClimatePhase.Unload, stage.Phase);
        Assert.True(stage.Open.ActiveSelf && !stage.Close.ActiveSelf);
        Assert.Equal(4, rig.Starts(0));
    }

    // Every phone through the oven and to its place, by touch, checking each placement.
    private static void TestEveryPhone(StageRig<TestingFour> rig)
    {
        var stage = rig.Stage;
        for (var i = 0; i < stage.Mobiles.Length; i++)
        {
            Load(rig);
            rig.Host.Tap(stage.Open);
            rig.Host.Tap(stage.OvenOn);
            rig.WaitUntil(() => stage.RunOver, "the run to end");
            rig.Host.Tap(stage.OvenOFF);
            rig.Host.Tap(stage.Close);
            Assert.Equal(0, rig.Host.Log.Count("CompleteScene"));
            rig.Host.Drag(stage.Mobiles[i], stage.Colidrs[i]);
            Assert.Same(stage.Colidrs[i], stage.Mobiles[i].Parent);
        }
    }

    [Fact]
    public void After_the_last_phone_the_hand_hides_and_only_the_next_button_answers()
    {
        var rig = Start();
        var stage = rig.Stage;
        TestEveryPhone(rig);
        Assert.Equal(1, rig.Host.Log.Count("CompleteScene"));
        Assert.False(stage.Indicator.ActiveSelf);
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(-2.8f, stage.NextBtn.Position.Y, 3);
        var sounds = rig.Starts(0);
        rig.Host.Tap(stage.Open);
        rig.Host.Drag(stage.Mobiles[0], stage.Colidr);
        Assert.Same(stage.Colidrs[0], stage.Mobiles[0].Parent);
        Assert.Equal(sounds, rig.Starts(0));
        Assert.False(stage.Indicator.ActiveSelf);
    }

    [Fact]
    public void The_next_button_rests_at_the_bottom_right_clear_of_the_placed_phones_their_ticks_and_the_oven()
    {
        var rig = Start();
        var stage = rig.Stage;
        TestEveryPhone(rig);
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(new Vector2(7.6f, -2.8f), new Vector2(stage.NextBtn.Position.X, stage.NextBtn.Position.Y));

        var mustShow = new List<SceneObject>();
        for (var i = 0; i < stage.Colidrs.Length; i++)
        {
            mustShow.Add(stage.Colidrs[i]);
            mustShow.Add(rig.Host.World.Find($"Place {i} Tick")!);
            mustShow.Add(stage.Mobiles[i]);
        }
        mustShow.AddRange([stage.Open, stage.OvenOn, stage.OvenOFF]);
        Assert.All(mustShow, o => Assert.True(o.ActiveInScene, $"{o.Name} is not shown at the end"));
        // Over a whole pulse of the button, at its biggest too.
        for (var t = 0; t < 90; t++)
        {
            var button = stage.NextBtn.Require<Button>().WorldRect;
            foreach (var o in mustShow) Assert.False(button.Overlaps(Drawn(o)), $"the next button covers {o.Name} at the end");
            rig.Host.Step();
        }
    }

    // Where a sprite is drawn, as a box in the world.
    private static ColliderBox Drawn(SceneObject o)
    {
        var r = o.Require<SpriteRenderer>();
        var s = o.WorldScale;
        var size = new Vector3(r.Size.X * MathF.Abs(s.X), r.Size.Y * MathF.Abs(s.Y), 0f);
        var min = o.Position - new Vector3(r.Pivot.X * size.X, r.Pivot.Y * size.Y, 0f);
        return new ColliderBox(min, min + size);
    }
}
