using System.Numerics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.DropAndBend;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.DropAndBend;

public sealed class DropAndBendTests
{
    private static StageRig<TestingTwo> Start() => StageRig<TestingTwo>.Start(9);

    private static SpriteRenderer Sprite(TinyFactory.Engine.Core.SceneObject o) => o.Require<SpriteRenderer>();

    [Fact]
    public void The_drop_caption_shows_for_one_second_from_the_start()
    {
        var rig = StageRig<TestingTwo>.Start(9);
        var caption = rig.Stage.DropText;
        Assert.True(caption.ActiveInScene);
        // The rig hands the stage over a frame after its start step, where the caption came up.
        var log = new MoveLog(rig.Host).Watch("caption", () => caption.ActiveInScene ? 1f : 0f).Begin();
        log.StepSeconds(2f);
        log.AssertStops(("caption", 0, 1 - 1 / 60.0));
    }

    [Fact]
    public void The_robot_drops_each_phone_three_times_presses_it_once_and_hands_over_to_scene_10()
    {
        var rig = Start();
        var stage = rig.Stage;
        var phones = stage.Mobiles.Length;
        var drops = new int[phones];
        var presses = new int[phones];
        var dropDown = false;
        var weightDown = false;
        var waitingFrames = 0;
        var longestWait = 0;
        var nextMovedEarly = false;
        bool? handAtTheEnd = null;

        rig.PlayUntil(() =>
        {
            if (rig.Host.Scene != "Testing 1") return true;
            if (handAtTheEnd is null && rig.Host.Log.Count("SceneComplete") > 0) handAtTheEnd = stage.Indicator.ActiveSelf;
            var dropAtBottom = stage.DropMachine.Position.Y < -0.29f;
            var weightAtBottom = stage.WeightMachine.Position.Y < 1.98f;
            if (dropAtBottom && !dropDown) drops[stage.PhoneIndex]++;
            if (weightAtBottom && !weightDown) presses[stage.PhoneIndex]++;
            (dropDown, weightDown) = (dropAtBottom, weightAtBottom);
            // A machine that has come down finds the phone at once: the stage never waits on it.
            waitingFrames = stage.Colidr ? waitingFrames + 1 : 0;
            longestWait = Math.Max(longestWait, waitingFrames);
            if (rig.Host.Log.Count("SceneComplete") == 0 && stage.NextBtn.Position.Y > -6.9f) nextMovedEarly = true;
            return false;
        }, "the loading screen");

        Assert.Equal("LoadingScene", rig.Host.Scene);
        Assert.Equal(10, LoadingScene.SceneNumber);
        Assert.All(drops, d => Assert.Equal(3, d));
        Assert.All(presses, p => Assert.Equal(1, p));
        Assert.True(longestWait <= 1, $"a machine waited {longestWait} frames for the phone");
        Assert.False(nextMovedEarly);
        Assert.False(handAtTheEnd);
        Assert.Equal(1, rig.Host.Log.Count("SceneComplete"));
        // One touch sound per button press (three drops and one press per phone), the next button and the transition.
        Assert.Equal(phones * 4 + 2, rig.Starts(0));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void Touches_wait_for_the_caption_and_only_the_current_phone_can_be_picked()
    {
        var rig = Start();
        var stage = rig.Stage;
        Assert.True(stage.DropText.ActiveInScene);
        Assert.Same(stage.Mobiles[0], stage.Indicator.Parent);
        var start0 = stage.Mobiles[0].Position;

        // During the caption a drag moves nothing.
        rig.Host.Drag(stage.Mobiles[0], stage.DropColidr);
        Assert.Equal(start0, stage.Mobiles[0].Position);
        Assert.Null(stage.Held);
        rig.WaitUntil(() => !stage.DropText.ActiveInScene, "the caption to go");
        Assert.Equal(1.0, rig.Host.Time, 1);

        // The second phone is not its turn.
        var start1 = stage.Mobiles[1].Position;
        rig.Host.Drag(stage.Mobiles[1], stage.DropColidr);
        Assert.Equal(start1, stage.Mobiles[1].Position);
        Assert.Null(stage.Mobiles[1].Parent);

        // The right phone is lifted while dragged and points the hand at the holder; let go early, it comes back.
        rig.Host.Press(start0 with { Z = 0f });
        Assert.Same(stage.Mobiles[0], stage.Held);
        Assert.Equal((50, "UI-Layer"), (Sprite(stage.Mobiles[0]).Order, Sprite(stage.Mobiles[0]).SortingLayer));
        Assert.Same(stage.DropColidr, stage.Indicator.Parent);
        rig.Host.MoveTo(new Vector3(-5f, 0f, 0f));
        Assert.Equal(new Vector3(-5f, 0f, 0f), stage.Mobiles[0].Position);
        rig.Host.Release();
        Assert.Equal(start0, stage.Mobiles[0].Position);
        Assert.Equal((10, "Parts"), (Sprite(stage.Mobiles[0]).Order, Sprite(stage.Mobiles[0]).SortingLayer));
        Assert.Same(stage.DropColidr, stage.Indicator.Parent);
        Assert.True(stage.Indicator.ActiveInScene);
    }

    [Fact]
    public void The_drop_button_works_only_with_a_phone_in_the_holder_and_only_once_per_drop()
    {
        var rig = Start();
        var stage = rig.Stage;
        rig.WaitUntil(() => !stage.DropText.ActiveInScene, "the caption to go");
        var upY = stage.DropMachine.Position.Y;

        // No phone in the holder yet, and the press button is not this phase's.
        rig.Host.Tap(stage.DropBtn);
        rig.Host.Tap(stage.PressBtn);
        rig.Host.StepSeconds(1.2f);
        Assert.Equal(upY, stage.DropMachine.Position.Y);
        Assert.Equal(0, rig.Starts(0));

        rig.Host.Drag(stage.Mobiles[0], stage.DropColidr);
        Assert.Same(stage.DropColidr, stage.Mobiles[0].Parent);
        Assert.Equal(Vector3.Zero, stage.Mobiles[0].LocalPosition);
        Assert.Equal((10, "Parts"), (Sprite(stage.Mobiles[0]).Order, Sprite(stage.Mobiles[0]).SortingLayer));
        Assert.Same(stage.DropBtn, stage.Indicator.Parent);
        // A loaded phone cannot be picked again.
        rig.Host.Drag(stage.Mobiles[0], stage.Colidrs[0]);
        Assert.Same(stage.DropColidr, stage.Mobiles[0].Parent);

        // The press button still does nothing; the drop button brings the machine down in 1 s.
        rig.Host.Tap(stage.PressBtn);
        Assert.Equal(0, rig.Starts(0));
        rig.Host.Press(stage.DropBtn.Position);
        var pressedAt = rig.Host.Time;
        rig.Host.Release();
        Assert.Equal(1, rig.Starts(0));
        Assert.False(stage.Indicator.ActiveSelf);
        rig.Host.Tap(stage.DropBtn);
        Assert.Equal(1, rig.Starts(0));

        // Down in 1 s; in the next frame the claw takes the phone, lifts it to the top in 1 s and lets it fall for 1 s.
        rig.WaitUntil(() => stage.DropMachine.Position.Y == -0.3f, "the machine down");
        Assert.Equal(1.0, rig.Host.Time - pressedAt, 3);
        Assert.Same(stage.DropColidr, stage.Mobiles[0].Parent);
        rig.Host.Step();
        Assert.Same(stage.DropCatch, stage.Mobiles[0].Parent);
        var caughtAt = rig.Host.Time;
        rig.WaitUntil(() => stage.Mobiles[0].Parent is null, "the release");
        Assert.Equal(1.0, rig.Host.Time - caughtAt, 3);
        Assert.Equal(2.84f, stage.DropMachine.Position.Y, 4);
        var releasedAt = rig.Host.Time;
        rig.WaitUntil(() => stage.Indicator.ActiveInScene, "the hand back on the drop button");
        Assert.Equal(1.0, rig.Host.Time - releasedAt, 3);
        Assert.Equal(-2.55f, stage.Mobiles[0].Position.Y, 4);
        Assert.Equal(1, stage.Drops);
        Assert.Same(stage.DropBtn, stage.Indicator.Parent);
        // The machine made no sound of its own.
        Assert.Equal(1, rig.Starts(0));
        Assert.Equal((10, "Parts"), (Sprite(stage.Mobiles[0]).Order, Sprite(stage.Mobiles[0]).SortingLayer));
    }

    [Fact]
    public void After_the_third_drop_the_phone_goes_to_its_place_and_the_weight_rests_on_it_for_one_second()
    {
        var rig = Start();
        var stage = rig.Stage;
        rig.WaitUntil(() => !stage.DropText.ActiveInScene, "the caption to go");
        rig.Host.Drag(stage.Mobiles[0], stage.DropColidr);
        for (var d = 1; d <= 3; d++)
        {
            Assert.Same(stage.DropBtn, stage.Indicator.Parent);
            rig.Host.Tap(stage.DropBtn);
            rig.WaitUntil(() => stage.Indicator.ActiveInScene, $"drop {d} to end");
        }
        // Exactly three drops: the hand now shows on the phone, the button is dead and the counter starts again.
        Assert.Same(stage.Mobiles[0], stage.Indicator.Parent);
        Assert.Equal(0, stage.Drops);
        Assert.True(stage.DropTest);
        rig.Host.Tap(stage.DropBtn);
        rig.Host.StepSeconds(1.2f);
        Assert.Equal(2.84f, stage.DropMachine.Position.Y, 4);

        // To its place; the next phone is the hand's.
        rig.Host.Drag(stage.Mobiles[0], stage.Colidrs[0]);
        Assert.Same(stage.Colidrs[0], stage.Mobiles[0].Parent);
        Assert.Same(stage.Mobiles[1], stage.Indicator.Parent);
        Assert.Equal(1, stage.PhoneIndex);

        // The second phone's drop test, then the bend caption and the first phone again.
        rig.Host.Drag(stage.Mobiles[1], stage.DropColidr);
        for (var d = 1; d <= 3; d++)
        {
            rig.Host.Tap(stage.DropBtn);
            rig.WaitUntil(() => stage.Indicator.ActiveInScene, $"drop {d} of the second phone");
        }
        rig.Host.Drag(stage.Mobiles[1], stage.Colidrs[1]);
        Assert.True(stage.BendText.ActiveInScene);
        Assert.Equal((0, false, true), (stage.PhoneIndex, stage.drop, stage.press));
        Assert.Same(stage.Mobiles[0], stage.Indicator.Parent);
        rig.Host.Drag(stage.Mobiles[0], stage.WeightColidr);
        Assert.Same(stage.Colidrs[0], stage.Mobiles[0].Parent);
        rig.WaitUntil(() => !stage.BendText.ActiveInScene, "the bend caption to go");

        // From its place onto the bed; the drop button is dead now, the press button brings the weight down.
        rig.Host.Drag(stage.Mobiles[0], stage.WeightColidr);
        Assert.Same(stage.WeightColidr, stage.Mobiles[0].Parent);
        Assert.Same(stage.PressBtn, stage.Indicator.Parent);
        var before = rig.Starts(0);
        rig.Host.Tap(stage.DropBtn);
        Assert.Equal(before, rig.Starts(0));
        rig.Host.Tap(stage.PressBtn);
        Assert.Equal(before + 1, rig.Starts(0));
        rig.WaitUntil(() => stage.WeightMachine.Position.Y < 1.971f, "the weight down");
        var downAt = rig.Host.Time;
        rig.WaitUntil(() => stage.WeightMachine.Position.Y > 1.971f, "the weight to rise");
        Assert.Equal(1.0, rig.Host.Time - downAt, 1);
        rig.WaitUntil(() => stage.Indicator.ActiveInScene, "the hand back on the phone");
        Assert.Equal(2.87f, stage.WeightMachine.Position.Y, 4);
        Assert.True(stage.WeightTest);
        rig.Host.Drag(stage.Mobiles[0], stage.Colidrs[0]);
        Assert.Same(stage.Colidrs[0], stage.Mobiles[0].Parent);
        Assert.Same(stage.Mobiles[1], stage.Indicator.Parent);
        Assert.Equal(0, rig.Host.Log.Count("SceneComplete"));
    }
}
