using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.CircuitBoard;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.CircuitBoard;

public sealed class CircuitBoardTests
{
    private const string AllAttached = "attach ALl";

    private static StageRig<AssembleCircuitManager> Start() => StageRig<AssembleCircuitManager>.Start(5);

    private static SceneObject PartNamed(AssembleCircuitManager stage, string name) => stage.Parts.Single(p => p.Name == name);


    [Fact]
    public void The_robot_fits_all_eight_parts_and_the_stage_hands_over_to_scene_6()
    {
        var rig = Start();
        var stage = rig.Stage;
        Assert.Same(stage, rig.Host.World.Within(() => AssembleCircuitManager.Instance));
        Assert.Equal(8, stage.Parts.Count);
        Assert.All(stage.Parts, p => Assert.NotEqual(Rgba.White, AssemblySteps.ColourOf(rig.Slot(p.Name))));

        var fitsWhenWritten = -1;
        rig.PlayUntil(() =>
        {
            if (fitsWhenWritten < 0 && rig.Host.Log.Count(AllAttached) > 0) fitsWhenWritten = stage.Fitted;
            return fitsWhenWritten >= 0;
        }, "the last fit");

        // The line comes with the eighth fit, not before.
        Assert.Equal(8, fitsWhenWritten);
        foreach (var part in stage.Parts)
        {
            Assert.False(part.ActiveSelf);
            Assert.Same(stage.ListContent, part.Parent);
            Assert.Equal(Rgba.White, AssemblySteps.ColourOf(rig.Slot(part.Name)));
        }
        // One touch sound per pick; scrolling the list makes none.
        Assert.Equal(8, rig.Starts(0));
        Assert.True(stage.ScrollReact.Require<ScrollView>().Enabled);

        rig.HandsOverTo(6, AllAttached);
    }

    [Fact]
    public void A_part_fits_the_moment_it_touches_its_slot_while_still_held_and_its_release_puts_it_back_hidden_in_the_list()
    {
        var rig = Start();
        var stage = rig.Stage;
        var scroll = stage.ScrollReact.Require<ScrollView>();
        rig.Host.StepSeconds(2.1f);
        var camera = PartNamed(stage, "Camera");
        var slot = rig.Slot("Camera");
        var picked = camera.Position;

        rig.Host.Press(AssemblySteps.Centre(camera));
        Assert.Same(camera, stage.Held);
        Assert.Same(stage.Parent, camera.Parent);
        Assert.False(scroll.Enabled);

        var from = AssemblySteps.Centre(camera);
        var to = AssemblySteps.Centre(slot);
        for (var i = 1; i <= 40 && camera.ActiveSelf; i++) rig.Host.MoveTo(Vector3.Lerp(from, to, i / 40f));
        Assert.False(camera.ActiveSelf);
        Assert.Equal(Rgba.White, AssemblySteps.ColourOf(slot));
        Assert.Equal(1, stage.Fitted);
        Assert.Same(camera, stage.Held);

        rig.Host.Release();
        Assert.Null(stage.Held);
        AssemblySteps.Near(picked, camera.Position);
        Assert.Same(stage.ListContent, camera.Parent);
        Assert.False(camera.ActiveSelf);
        Assert.True(scroll.Enabled);
        Assert.Equal(1, stage.Fitted);
        Assert.Equal(0, rig.Host.Log.Count(AllAttached));
    }

    [Fact]
    public void A_part_over_a_slot_with_another_name_is_not_fitted_and_can_be_carried_on_to_its_own()
    {
        var rig = Start();
        var stage = rig.Stage;
        rig.Host.StepSeconds(2.1f);
        var speaker = PartNamed(stage, "Speaker");
        var otherSlot = rig.Slot("Capacitor");
        var before = AssemblySteps.ColourOf(otherSlot);

        var over = AssemblySteps.Centre(otherSlot);
        rig.PressAndMove(AssemblySteps.Centre(speaker), over);
        rig.Host.Step(5);
        Assert.True(speaker.ActiveSelf);
        AssemblySteps.Near(over, speaker.Position);
        Assert.Equal(before, AssemblySteps.ColourOf(otherSlot));
        Assert.Equal(0, stage.Fitted);

        var own = AssemblySteps.Centre(rig.Slot("Speaker"));
        for (var i = 1; i <= 30 && speaker.ActiveSelf; i++) rig.Host.MoveTo(Vector3.Lerp(over, own, i / 30f));
        Assert.False(speaker.ActiveSelf);
        Assert.Equal(1, stage.Fitted);
        rig.Host.Release();
    }

    [Fact]
    public void Every_pick_plays_the_touch_sound_and_a_part_let_go_anywhere_goes_back_into_the_list_which_scrolls_again()
    {
        var rig = Start();
        var stage = rig.Stage;
        var scroll = stage.ScrollReact.Require<ScrollView>();
        var content = stage.ListContent;
        rig.Host.StepSeconds(2.1f);
        var listY = content.LocalPosition.Y;

        // Picked and carried off across the board, then let go over the floor, twice; then a plain tap.
        var processor = PartNamed(stage, "Processor");
        var picked = processor.Position;
        for (var round = 0; round < 2; round++)
        {
            rig.PressAndMove(AssemblySteps.Centre(processor), new Vector3(7.5f, -4.2f, 0f));
            // The list stands still under a held part, whichever way the finger goes.
            Assert.Equal(listY, content.LocalPosition.Y);
            rig.Host.Release();
            AssemblySteps.Near(picked, processor.Position);
            Assert.Same(content, processor.Parent);
            Assert.True(scroll.Enabled);
        }
        rig.Host.Tap(AssemblySteps.Centre(processor));
        Assert.Equal(3, rig.Starts(0));

        // A touch beside the parts picks nothing: no sound, and the list follows the finger.
        var edge = scroll.WorldRect.Max.X - 0.2f;
        rig.Host.Drag(new Vector3(edge, -2f, 0f), new Vector3(edge, 0f, 0f), frames: 10);
        Assert.Equal(3, rig.Starts(0));
        Assert.True(content.LocalPosition.Y > listY + 100f);
        Assert.Equal(0, stage.Fitted);
    }

    [Fact]
    public void A_part_picked_while_the_list_shows_itself_off_goes_back_where_it_was_picked_not_where_it_sat_in_the_list()
    {
        var rig = Start();
        var stage = rig.Stage;
        var content = stage.ListContent;
        // Low in the list: in view while the list scrolls up.
        var simCard = PartNamed(stage, "SimCard");
        var seat = simCard.LocalPosition;
        rig.Host.StepSeconds(0.3f);

        var picked = simCard.Position;
        rig.Host.Press(AssemblySteps.Centre(simCard));
        Assert.Same(simCard, stage.Held);
        var yAtPick = content.LocalPosition.Y;
        rig.Host.StepSeconds(0.5f);
        // The demonstration goes on under the held part.
        Assert.True(content.LocalPosition.Y > yAtPick + 50f);
        var yBeforeLetGo = content.LocalPosition.Y;
        rig.Host.Release();

        // Put back where it was picked; the list then carries it on with its last step of that frame.
        var carried = (content.LocalPosition.Y - yBeforeLetGo) * Canvas.UnitsPerPixel;
        AssemblySteps.Near(picked + new Vector3(0f, carried, 0f), simCard.Position);
        Assert.Same(content, simCard.Parent);
        Assert.True(MathF.Abs(simCard.LocalPosition.Y - seat.Y) > 50f);
        rig.Host.StepSeconds(2f);
        Assert.Equal(-263.1032f, content.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_robot_also_finishes_when_a_part_let_go_while_the_list_moved_lies_over_another()
    {
        var rig = Start();
        var stage = rig.Stage;
        // As a part picked during the demonstration can come back: the memory chip right over the SIM card, on top of it.
        var memory = PartNamed(stage, "Memory");
        memory.LocalPosition = PartNamed(stage, "SimCard").LocalPosition;

        rig.PlayUntil(() => rig.Host.Log.Count(AllAttached) > 0, "the last fit");
        Assert.All(stage.Parts, p => Assert.False(p.ActiveSelf));
        Assert.Equal(8, stage.Fitted);
    }

    [Fact]
    public void With_every_part_in_view_fitted_the_tray_brings_the_others_into_view_by_itself_and_one_can_be_picked()
    {
        var rig = Start();
        var stage = rig.Stage;
        rig.Host.StepSeconds(2.1f);
        // On screen: the view is 10 units high, and a part counts as shown with its middle well inside it.
        bool OnScreen(SceneObject p) => p.ActiveSelf && MathF.Abs(p.Position.Y) < 4.3f;

        var inView = stage.Parts.Where(OnScreen).ToList();
        foreach (var part in inView)
        {
            var from = AssemblySteps.Centre(part);
            rig.Host.Press(from);
            rig.MoveUntil(from, AssemblySteps.Centre(rig.Slot(part.Name)), () => !part.ActiveSelf);
            rig.Host.Release();
            Assert.False(part.ActiveSelf);
        }
        var left = stage.Parts.Where(p => p.ActiveSelf).ToList();
        Assert.Equal(8 - inView.Count, left.Count);

        // The tray closes up behind the fitted parts: the ones left slide into view, the next in line on top.
        rig.Host.StepSeconds(1f);
        Assert.All(left, p => Assert.True(OnScreen(p), $"{p.Name} stands at {p.Position.Y}"));
        rig.Host.Press(AssemblySteps.Centre(left[0]));
        Assert.Same(left[0], stage.Held);
        rig.Host.Release();
    }

    [Fact]
    public void A_fitted_parts_tile_shows_its_tick_then_closes_and_the_tiles_below_slide_up_one_place()
    {
        var rig = Start();
        var stage = rig.Stage;
        rig.Host.StepSeconds(2.1f);
        var camera = PartNamed(stage, "Camera");
        var processor = PartNamed(stage, "Processor");
        var tile = stage.ListContent.Children.First(c => c.Name == "Tile");
        var processorY = processor.LocalPosition.Y;

        var from = AssemblySteps.Centre(camera);
        rig.Host.Press(from);
        rig.MoveUntil(from, AssemblySteps.Centre(rig.Slot("Camera")), () => !camera.ActiveSelf);
        rig.Host.Release();

        // A moment with the tick, the tile still open and nothing moved.
        rig.Host.StepSeconds(0.3f);
        Assert.True(rig.Host.Find("Camera Tick").ActiveSelf);
        Assert.Equal(processorY, processor.LocalPosition.Y, 2);
        // Then the tile closes and the next part takes its place, 160 up.
        rig.Host.StepSeconds(0.7f);
        Assert.False(tile.ActiveSelf);
        Assert.Equal(processorY + 160f, processor.LocalPosition.Y, 2);
    }

    [Fact]
    public void The_tray_does_not_move_under_a_finger_that_holds_it_and_then_rests_with_the_parts_left_in_its_middle()
    {
        var rig = Start();
        var stage = rig.Stage;
        var content = stage.ListContent;
        rig.Host.StepSeconds(4f);
        // Parts in view: the tray stays where the demonstration left it.
        Assert.Equal(-263.1032f, content.LocalPosition.Y, 3);

        // Five parts fitted, three left, and a finger rests on the tray.
        foreach (var part in stage.Parts.Take(5)) part.SetActive(false);
        var edge = stage.ScrollReact.Require<ScrollView>().WorldRect.Max.X - 0.2f;
        rig.Host.Press(new Vector3(edge, 0f, 0f));
        rig.Host.StepSeconds(3f);
        Assert.Equal(-263.1032f, content.LocalPosition.Y, 3);
        rig.Host.Release();
        rig.Host.StepSeconds(3f);
        // Three tiles from 560 down fill 470 of the tray's 768: the list rests with them in its middle.
        Assert.Equal(-400f, content.LocalPosition.Y, 1);
        Assert.All(stage.Parts.Skip(5), p => Assert.True(MathF.Abs(p.Position.Y) < 3f, $"{p.Name} stands at {p.Position.Y}"));
    }

    [Fact]
    public void A_further_fit_after_the_last_writes_the_line_again_and_leaves_the_next_button_at_its_place()
    {
        var rig = Start();
        var stage = rig.Stage;
        rig.PlayUntil(() => rig.Host.Log.Count(AllAttached) > 0, "the last fit");
        rig.Host.StepSeconds(1.1f);

        // Anything tagged "Player" with a slot's name that touches it is fitted, dragged or not.
        var stray = rig.Host.World.CreateObject("Camera");
        stray.Tag = "Player";
        stray.Position = AssemblySteps.Centre(rig.Slot("Camera"));
        var box = stray.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 0.5f);
        box.Depth = 1f;
        rig.Host.Step(2);

        Assert.False(stray.ActiveSelf);
        Assert.Equal(9, stage.Fitted);
        Assert.Equal(2, rig.Host.Log.Count(AllAttached));
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(-2.8f, stage.NextBtn.Position.Y, 4);
    }
}
