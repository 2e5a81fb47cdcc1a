/*
 * Plays the charging stage that starts as scene 10. After a caption of one second, two phones are
 * dragged onto the stands, a button runs the charger through three strokes, and the phones are
 * carried to their places, twice over for four phones. The order is strict: stand 1 fills before
 * stand 2, the button needs both, and the phone on stand 1 leaves first. The tests try moves out
 * of turn as well, and read the outcome from the phones' parents, the charger's height, the hand's
 * position, the log and the touch sounds.
 */
using System.Numerics;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.Charging;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.Charging;

public sealed class ChargingTests
{
    private static StageRig<TestingThree> Start() => StageRig<TestingThree>.Start(10);

    /// <summary>
    /// A phone's first child is its charging display, which is active only while the charger rests
    /// on the pair.
    /// </summary>
    private static bool Lit(TinyFactory.Engine.Core.SceneObject phone) => phone.GetChild(0).ActiveSelf;

    /// <summary>
    /// Loads phones first and first + 1. The caption must be gone and both stands empty, and stand
    /// 1 has to come first because stand 2 refuses a phone until then. The asserts make a refused
    /// drop fail here and not later in the calling test.
    /// </summary>
    private static void LoadPair(StageRig<TestingThree> rig, int first)
    {
        rig.Host.Drag(rig.Stage.Mobiles[first], rig.Stage.Stand1);
        Assert.Same(rig.Stage.Stand1, rig.Stage.Mobiles[first].Parent);
        rig.Host.Drag(rig.Stage.Mobiles[first + 1], rig.Stage.Stand2);
        Assert.Same(rig.Stage.Stand2, rig.Stage.Mobiles[first + 1].Parent);
    }

    [Fact]
    public void The_caption_shows_for_one_second_from_the_start()
    {
        var rig = StageRig<TestingThree>.Start(10);
        var caption = rig.Stage.ChargingText;
        Assert.True(caption.ActiveInScene);
        // The rig hands the stage over a frame after its start step, where the caption came up.
        var log = new MoveLog(rig.Host).Watch("caption", () => caption.ActiveInScene ? 1f : 0f).Begin();
        log.StepSeconds(2f);
        // One of the caption's 60 frames has passed when the log begins, so it goes out after 59
        // frames, about 0.983 s.
        log.AssertStops(("caption", 0, 1 - 1 / 60.0));
    }

    [Fact]
    public void The_robot_charges_two_pairs_with_three_strokes_each_and_hands_over_to_scene_11()
    {
        var rig = Start();
        var stage = rig.Stage;
        var strokes = 0;
        var down = false;
        var litWhileNotResting = false;
        rig.PlayUntil(() =>
        {
            if (rig.Host.Scene != "Testing 2") return true;
            var y = stage.ChargingMachine.Position.Y;
            // The charger stays at 3.18 for a whole second, so a stroke is counted only on the
            // first check that finds it there. The flag is cleared when it leaves.
            if (y == 3.18f && !down) strokes++;
            down = y == 3.18f;
            if (stage.Mobiles.Any(Lit) && y != 3.18f) litWhileNotResting = true;
            return false;
        }, "the loading screen");

        Assert.Equal("LoadingScene", rig.Host.Scene);
        Assert.Equal(11, LoadingScene.SceneNumber);
        // Two pairs with three strokes each.
        Assert.Equal(6, strokes);
        Assert.False(litWhileNotResting);
        // The line is written by a pick made while stand 1 is empty, which happens once per pair,
        // for its first phone.
        Assert.Equal(2, rig.Host.Log.Count("CLicked"));
        Assert.Equal(1, rig.Host.Log.Count("CompleteScene"));
        // The machine button twice, the next button and the transition.
        Assert.Equal(4, rig.Starts(0));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void Stands_fill_in_order_and_a_phone_over_a_taken_stand_stops_following()
    {
        var rig = Start();
        var stage = rig.Stage;
        // The caption's second: nothing moves.
        rig.Host.Drag(stage.Mobiles[0], stage.Stand1);
        Assert.Null(stage.Mobiles[0].Parent);
        rig.WaitUntil(() => !stage.ChargingText.ActiveInScene, "the caption to go");
        Assert.Equal(0, rig.Host.Log.Count("CLicked"));

        // Only the first phone can be picked, and stand 2 takes nothing while stand 1 is empty.
        rig.Host.Drag(stage.Mobiles[1], stage.Stand1);
        Assert.Null(stage.Mobiles[1].Parent);
        var start0 = stage.Mobiles[0].Position;
        rig.Host.Drag(stage.Mobiles[0], stage.Stand2);
        Assert.Null(stage.Mobiles[0].Parent);
        // A refused drop puts the phone back exactly where it was picked.
        Assert.Equal(start0, stage.Mobiles[0].Position);
        Assert.Equal(1, rig.Host.Log.Count("CLicked"));
        // The pick sent the hand above stand 1 and left it there; the release does not move it back.
        Assert.Null(stage.Indicator.Parent);
        Assert.Equal(stage.Stand1.Position + new Vector3(0f, 1.5f, 0f), stage.Indicator.Position);

        rig.Host.Drag(stage.Mobiles[0], stage.Stand1);
        Assert.Same(stage.Stand1, stage.Mobiles[0].Parent);
        Assert.Equal(Vector3.Zero, stage.Mobiles[0].LocalPosition);
        // Filling stand 1 switches on the collider of stand 2, which opens it for the second
        // phone.
        Assert.True(stage.Stand2.Require<BoxCollider2D>().Enabled);
        Assert.Equal(stage.Mobiles[1].Position + new Vector3(0f, 1.5f, 0f), stage.Indicator.Position);

        // The second phone carried over the taken stand 1 stops there; let go, it goes back.
        var start1 = stage.Mobiles[1].Position;
        rig.Host.Press(start1 with { Z = 0f });
        // While held, the phone is drawn in a higher layer so that it passes in front of the
        // scene. Letting go has to restore both order and layer, as checked below.
        Assert.Equal((50, "UI-Layer"), (stage.Mobiles[1].Require<SpriteRenderer>().Order, stage.Mobiles[1].Require<SpriteRenderer>().SortingLayer));
        rig.Host.MoveTo(stage.Stand1.Position);
        // The finger is sent to the same point twice, so that the position read next is one at
        // which the phone has already come to a stop.
        rig.Host.MoveTo(stage.Stand1.Position);
        var stuck = stage.Mobiles[1].Position;
        rig.Host.MoveTo(stage.Stand1.Position + new Vector3(0.3f, 2.5f, 0f));
        Assert.Equal(stuck, stage.Mobiles[1].Position);
        rig.Host.Release();
        Assert.Equal(start1, stage.Mobiles[1].Position);
        Assert.Equal((10, "Parts"), (stage.Mobiles[1].Require<SpriteRenderer>().Order, stage.Mobiles[1].Require<SpriteRenderer>().SortingLayer));
        // Each pick made while stand 1 was empty wrote the line: the one let go and the one placed.
        Assert.Equal(2, rig.Host.Log.Count("CLicked"));
    }

    [Fact]
    public void A_stand_or_place_glows_while_the_picked_phone_goes_there_but_not_with_a_phone_on_it()
    {
        var rig = Start();
        var stage = rig.Stage;
        // A glow is a separate object named after its target, such as "Stand1 Glow" or "Place 0
        // Glow".
        bool Glows(string target) => rig.Host.World.FindAny(target + " Glow")!.Require<SpriteRenderer>().Visible;
        rig.WaitUntil(() => !stage.ChargingText.ActiveInScene, "the caption to go");
        Assert.False(Glows("Stand1") || Glows("Stand2"));

        // Picked, the first phone's stand glows, and goes on glowing after a let-go while the hand stays there.
        rig.Host.Press(stage.Mobiles[0].Position with { Z = 0f });
        rig.Host.Step();
        Assert.True(Glows("Stand1"));
        Assert.False(Glows("Stand2"));
        rig.Host.Release();
        rig.Host.Step();
        Assert.True(Glows("Stand1"));

        LoadPair(rig, 0);
        Assert.False(Glows("Stand1") || Glows("Stand2"));
        rig.Host.Tap(stage.MachineBtn);
        // Three strokes of three seconds take 9 s, so 12 s leaves a margin without hiding a stage
        // that hangs.
        rig.WaitUntil(() => stage.Unloading, "the test to end", 12f);
        // The hand now stands above the phone on stand 1, to be picked: the stand holds it and does not glow.
        Assert.Equal(stage.Stand1.Position + new Vector3(0f, 1.5f, 0f), stage.Indicator.Position);
        Assert.False(Glows("Stand1"));
        rig.Host.Press(stage.Mobiles[0].Position with { Z = 0f });
        rig.Host.Step();
        Assert.True(Glows("Place 0"));
        Assert.False(Glows("Place 1"));
        rig.Host.Release();
    }

    [Fact]
    public void The_button_starts_exactly_three_strokes_only_with_both_stands_full()
    {
        var rig = Start();
        var stage = rig.Stage;
        rig.WaitUntil(() => !stage.ChargingText.ActiveInScene, "the caption to go");
        var upY = stage.ChargingMachine.Position.Y;
        rig.Host.Tap(stage.MachineBtn);
        rig.Host.Drag(stage.Mobiles[0], stage.Stand1);
        rig.Host.Tap(stage.MachineBtn);
        // A stroke's way down takes one second, so after 1.2 s a wrongly started charger would be
        // well away from its upper position.
        rig.Host.StepSeconds(1.2f);
        Assert.Equal(upY, stage.ChargingMachine.Position.Y);
        Assert.Equal(0, rig.Starts(0));

        rig.Host.Drag(stage.Mobiles[1], stage.Stand2);
        // With both stands full the hand moves onto the button, showing that it is the next thing
        // to press.
        Assert.Same(stage.MachineBtn, stage.Indicator.Parent);
        Assert.True(stage.Indicator.ActiveInScene);
        // Both phones are on the stands: no phone can be picked now.
        rig.Host.Drag(stage.Mobiles[1], stage.Colidrs[1]);
        Assert.Same(stage.Stand2, stage.Mobiles[1].Parent);

        rig.Host.Press(stage.MachineBtn.Position);
        // The time is taken between press and release because the press itself starts the charger.
        var t0 = rig.Host.Time;
        rig.Host.Release();
        Assert.Equal(1, rig.Starts(0));
        Assert.False(stage.Indicator.ActiveSelf);
        for (var stroke = 0; stroke < 3; stroke++)
        {
            // Down 1 s, rest 1 s with both displays lit, up 1 s dark.
            var begin = t0 + 3.0 * stroke;
            rig.WaitUntil(() => Lit(stage.Mobiles[0]), $"stroke {stroke} to rest");
            Assert.Equal(begin + 1.0, rig.Host.Time, 2);
            Assert.Equal(3.18f, stage.ChargingMachine.Position.Y);
            Assert.True(Lit(stage.Mobiles[1]));
            // A press during the rest must neither restart nor lengthen the strokes. The times
            // that follow and the single touch sound after the loop prove it.
            rig.Host.Tap(stage.MachineBtn);
            rig.WaitUntil(() => !Lit(stage.Mobiles[0]), $"stroke {stroke} to rise");
            Assert.Equal(begin + 2.0, rig.Host.Time, 2);
            Assert.False(Lit(stage.Mobiles[1]));
            rig.WaitUntil(() => stage.ChargingMachine.Position.Y == 5.6f, $"stroke {stroke} up");
            Assert.Equal(begin + 3.0, rig.Host.Time, 2);
        }
        Assert.Equal(1, rig.Starts(0));
        Assert.True(stage.Unloading);
        Assert.True(stage.Indicator.ActiveInScene);
        Assert.Equal(stage.Mobiles[0].Position + new Vector3(0f, 1.5f, 0f), stage.Indicator.Position);
        // Two more seconds would show a fourth stroke, which would have the charger down by then.
        rig.Host.StepSeconds(2f);
        Assert.Equal(5.6f, stage.ChargingMachine.Position.Y);
        Assert.False(Lit(stage.Mobiles[0]));
        // After the test the button is dead again.
        rig.Host.Tap(stage.MachineBtn);
        rig.Host.StepSeconds(1.2f);
        Assert.Equal(5.6f, stage.ChargingMachine.Position.Y);
        Assert.Equal(1, rig.Starts(0));
    }

    [Fact]
    public void The_pair_goes_to_its_places_in_order_and_the_hand_hides_after_the_fourth_phone()
    {
        var rig = Start();
        var stage = rig.Stage;
        rig.WaitUntil(() => !stage.ChargingText.ActiveInScene, "the caption to go");
        for (var pair = 0; pair < 2; pair++)
        {
            // The pairs are phones 0 and 1, then 2 and 3, and a phone's place has the same index
            // as the phone.
            var first = pair * 2;
            LoadPair(rig, first);
            rig.Host.Tap(stage.MachineBtn);
            rig.WaitUntil(() => stage.Unloading, $"pair {pair} charged", 12f);
            // The phone on stand 2 waits for the one on stand 1.
            rig.Host.Drag(stage.Mobiles[first + 1], stage.Colidrs[first + 1]);
            Assert.Same(stage.Stand2, stage.Mobiles[first + 1].Parent);
            rig.Host.Drag(stage.Mobiles[first], stage.Colidrs[first]);
            Assert.Same(stage.Colidrs[first], stage.Mobiles[first].Parent);
            rig.Host.Drag(stage.Mobiles[first + 1], stage.Colidrs[first + 1]);
            Assert.Same(stage.Colidrs[first + 1], stage.Mobiles[first + 1].Parent);
            // With the pair gone stand 2 is closed again, so the next pair also has to start with
            // stand 1.
            Assert.False(stage.Stand2.Require<BoxCollider2D>().Enabled);
            Assert.False(stage.Unloading);
            // The count equals the pair's index: 0 after the first pair, which must not end the
            // stage, and 1 after the second.
            Assert.Equal(pair, rig.Host.Log.Count("CompleteScene"));
        }
        Assert.Equal(1, rig.Host.Log.Count("CompleteScene"));
        Assert.False(stage.Indicator.ActiveSelf);
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(-2.8f, stage.NextBtn.Position.Y, 3);
        // No phone can be picked any more.
        var placed = stage.Mobiles[3].Position;
        rig.Host.Drag(stage.Mobiles[3], stage.Stand1);
        Assert.Equal(placed, stage.Mobiles[3].Position);
        Assert.False(stage.Indicator.ActiveSelf);
    }
}
