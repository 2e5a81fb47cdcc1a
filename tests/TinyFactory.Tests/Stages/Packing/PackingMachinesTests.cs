using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.Packing;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.Packing;

public sealed class PackingMachinesTests
{
    private static StageRig<PackingManager> Start() => StageRig<PackingManager>.Start(12);

    // Items packed into box i so far (the box's first child is its front).
    private static List<SceneObject> Packed(PackingManager s, int box) => s.Boxes.GetChild(box).Children.Skip(1).ToList();

    [Fact]
    public void The_robot_packs_every_item_machine_by_machine_pass_by_pass_and_hands_over_to_scene_13()
    {
        var rig = Start();
        var stage = rig.Stage;
        var perSupply = stage.Sets[0].ChildCount;
        Assert.True(perSupply >= 2);
        Assert.All(stage.Sets, s => Assert.Equal(perSupply, s.ChildCount));
        Assert.True(rig.Looping(StationSteps.BeltSound));
        var order = new List<int>();
        var down = new bool[3];
        var nextMovedEarly = false;

        rig.PlayUntil(() =>
        {
            if (rig.Host.Scene != "PackingScene") return true;
            var s = rig.Stage;
            for (var i = 0; i < 3; i++)
            {
                var moving = s.Extentions[i].LocalPosition.Y < -0.4f;
                if (moving && !down[i]) order.Add(i);
                down[i] = moving;
            }
            if (s.Boxes.Position.X < 15f && s.NextBtn.Position.Y > -6.9f) nextMovedEarly = true;
            return false;
        }, "the loading screen");

        Assert.Equal(13, LoadingScene.SceneNumber);
        Assert.False(nextMovedEarly);
        // Machines always run 0, 1, 2, in every pass.
        Assert.Equal(Enumerable.Repeat(new[] { 0, 1, 2 }, perSupply).SelectMany(x => x), order);
        // Each pass moved one item of each supply into the box under its machine, where it rests at local y -0.2.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0, stage.Sets[i].ChildCount);
            var items = Packed(stage, i);
            Assert.Equal(perSupply, items.Count);
            Assert.All(items, item => Assert.Equal(-0.2f, item.LocalPosition.Y, 4));
            Assert.Equal(-0.4f, stage.Extentions[i].LocalPosition.Y, 4);
        }
        Assert.Equal(15f, stage.Boxes.Position.X);
        Assert.Equal(15f, stage.Machines.Position.X);
        // The belt hums at the start and while the machines ride out after each pass; it stops when the boxes
        // have arrived and when the machines have gone.
        Assert.Equal(1 + perSupply, rig.Starts(StationSteps.BeltSound));
        Assert.False(rig.Looping(StationSteps.BeltSound));
        // One touch sound per machine and pass, one for the next button, one for the transition.
        Assert.Equal(3 * perSupply + 2, rig.Starts(0));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void Only_the_current_machines_button_answers_and_nothing_while_an_arm_moves()
    {
        var rig = Start();
        var stage = rig.Stage;
        rig.WaitUntil(() => stage.ButtonArmed, "the machines' first arrival");
        Assert.Equal((1.71f, 1.77f), (stage.Boxes.Position.X, stage.Machines.Position.X));
        Assert.Same(stage.On[0], stage.Indicator.Parent);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), stage.Indicator.LocalPosition);
        Assert.False(rig.Looping(StationSteps.BeltSound));
        Assert.False(StationSteps.Running(stage.Belt));

        // Another machine's button: nothing.
        rig.Host.Tap(stage.On[2]);
        rig.Host.Tap(stage.On[1]);
        Assert.Equal((0, true, 0), (stage.MachineIndex, stage.ButtonArmed, rig.Starts(0)));
        Assert.All(stage.Extentions, a => Assert.Equal(-0.4f, a.LocalPosition.Y, 4));

        var item = stage.Sets[0].GetChild(0);
        Assert.True(item.ActiveSelf);
        rig.Host.Tap(stage.On[0]);
        Assert.Equal((false, 1), (stage.ButtonArmed, rig.Starts(0)));
        Assert.False(stage.Indicator.ActiveSelf);

        // While the arm moves, every button is dead, its own too.
        rig.Host.Step(20);
        rig.Host.Tap(stage.On[0]);
        rig.Host.Tap(stage.On[1]);
        Assert.Equal(1, rig.Starts(0));

        // The arm reaches -0.94; the item changes parent to box 0 where it was on screen, then drops to -0.2.
        var supply = stage.Sets[0];
        rig.WaitUntil(() => item.Parent == stage.Boxes.GetChild(0), "the item to reach its box", 3f);
        // It was at its supply's place, and it still is.
        Assert.Equal(supply.Position, item.Position);
        Assert.Equal(-0.94f, stage.Extentions[0].LocalPosition.Y, 4);
        rig.Host.StepSeconds(1f);
        Assert.Equal(-0.2f, item.LocalPosition.Y, 4);
        Assert.Equal(-0.4f, stage.Extentions[0].LocalPosition.Y, 4);

        // Arm back up: machine 1's turn, its hand shown.
        Assert.Equal((1, 1, true), (stage.MachineIndex, stage.MachinesDone, stage.ButtonArmed));
        Assert.Same(stage.On[1], stage.Indicator.Parent);
        Assert.True(stage.Indicator.ActiveInScene);
    }

    [Fact]
    public void Presses_before_the_machines_first_arrive_do_nothing()
    {
        // The machines start in place, so their buttons can be touched while the boxes still ride in.
        var rig = StageRig<PackingManager>.StartAltered(new PackingScene(), s => s.Machines.Position = s.Machines.Position with { X = 1.77f });
        var stage = rig.Stage;
        for (var i = 0; i < 8; i++)
        {
            rig.Host.Tap(stage.On[0]);
            rig.Host.Step(10);
        }
        Assert.False(stage.Accepting);
        Assert.Equal(0, rig.Starts(0));
        rig.WaitUntil(() => stage.ButtonArmed, "the machines to arrive");
        rig.Host.Tap(stage.On[0]);
        Assert.Equal(1, rig.Starts(0));
    }

    [Fact]
    public void Supplies_of_one_item_make_one_pass_and_the_boxes_leave_before_the_next_button_comes()
    {
        var rig = StageRig<PackingManager>.StartAltered(new PackingScene(), s =>
        {
            foreach (var set in s.Sets)
                while (set.ChildCount > 1) set.GetChild(1).SetParent(null);
        });
        var stage = rig.Stage;
        var boxesGoneAt = -1.0;
        var nextMovedAt = -1.0;
        rig.PlayUntil(() =>
        {
            if (boxesGoneAt < 0 && stage.Boxes.Position.X == 15f) boxesGoneAt = rig.Host.Time;
            if (nextMovedAt < 0 && stage.NextBtn.Position.Y > -6.9f) nextMovedAt = rig.Host.Time;
            return nextMovedAt > 0 && rig.Host.Time > nextMovedAt + 1.5;
        }, "the next button to come");

        Assert.Equal(-2.8f, stage.NextBtn.Position.Y, 3);
        // Three machines, and the robot's press of the next button.
        Assert.Equal(4, rig.Starts(0));
        // One pass: the belt hummed at the start and while the machines rode out.
        Assert.Equal(2, rig.Starts(StationSteps.BeltSound));
        Assert.True(boxesGoneAt > 0 && nextMovedAt >= boxesGoneAt);
        for (var i = 0; i < 3; i++) Assert.Single(Packed(stage, i));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void After_the_last_pass_the_machines_ride_out_on_the_running_belt_which_stops_as_they_go_then_the_boxes_leave_and_the_next_button_comes()
    {
        var rig = StageRig<PackingManager>.StartAltered(new PackingScene(), s =>
        {
            foreach (var set in s.Sets)
                while (set.ChildCount > 1) set.GetChild(1).SetParent(null);
        });
        var stage = rig.Stage;
        for (var i = 0; i < 2; i++)
        {
            rig.WaitUntil(() => stage.ButtonArmed && stage.MachineIndex == i, $"machine {i}'s turn");
            rig.Host.Tap(stage.On[i]);
        }
        rig.WaitUntil(() => stage.ButtonArmed && stage.MachineIndex == 2, "the last machine's turn");
        var log = new MoveLog(rig.Host)
            .Watch("arm", () => stage.Extentions[2].LocalPosition.Y)
            .Watch("belt", () => rig.Looping(StationSteps.BeltSound) ? 1f : 0f)
            .Watch("machines", () => stage.Machines.Position.X)
            .Watch("boxes", () => stage.Boxes.Position.X)
            .Watch("next", () => stage.NextBtn.Position.Y);

        log.Begin(() => rig.Host.Tap(stage.On[2])).StepSeconds(6f);

        log.AssertStops(("arm", -0.94f, 1), ("arm", -0.4f, 2), ("belt", 1, 2), ("belt", 0, 3), ("machines", 15, 3), ("boxes", 15, 4), ("next", -2.8f, 5));
    }

    [Fact]
    public void While_the_settings_panel_is_open_the_machines_stand_still()
    {
        var rig = Start();
        var stage = rig.Stage;
        rig.WaitUntil(() => stage.ButtonArmed, "the machines' first arrival");
        rig.Host.Tap(stage.On[0]);
        rig.Host.Step(10);
        rig.OpenSettings();
        var arm = stage.Extentions[0].LocalPosition.Y;
        rig.Host.StepSeconds(3f);
        Assert.Equal(arm, stage.Extentions[0].LocalPosition.Y);
        rig.CloseSettings();
        rig.WaitUntil(() => stage.ButtonArmed, "machine 1's turn", 4f);
        Assert.Equal(1, stage.MachineIndex);
    }
}
