using System.Globalization;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Harness;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>
/// Where the hint hand stands in every phase of a stage, as the robot plays it from the start until the next button
/// starts to slide in (the finale: until its closing begins): each place it takes, in order. "on X (x, y)" is a child
/// of X at that local place, "at (x, y)" a hand left standing in the world, "hidden" not shown.
/// </summary>
public sealed class HintTrailTests
{
    public static TheoryData<int, string[]> Trails() => new()
    {
        // colours: three pours, then the three wheels
        {
            3,
            [
                "hidden", "on PourSpot (-1.5, 1.2)", "hidden", "on PourSpot (-1.5, 1.2)", "hidden",
                "on PourSpot (-1.5, 1.2)", "hidden", "on Wheel 0 (-0.25, 1.5)", "hidden", "on Wheel 1 (-0.25, 1.5)",
                "hidden", "on Wheel 2 (-0.25, 1.5)", "hidden",
            ]
        },
        // moulds: two moulds of three wheels
        {
            4,
            [
                "hidden", "on Wheel 0 (1.6, 0.28)", "hidden", "on Wheel 1 (1.6, 0.28)", "hidden",
                "on Wheel 2 (1.6, 0.28)", "hidden", "on Wheel 0 (1.6, 0.28)", "hidden", "on Wheel 1 (1.6, 0.28)",
                "hidden", "on Wheel 2 (1.6, 0.28)", "hidden",
            ]
        },
        // function test line: two phones past three machines
        {
            8,
            [
                "hidden", "on OnBtn 0 (0, 1.5)", "hidden", "on OnBtn 1 (0, 1.5)", "hidden",
                "on OnBtn 2 (0, 1.5)", "hidden", "on OnBtn 0 (0, 1.5)", "hidden", "on OnBtn 1 (0, 1.5)",
                "hidden", "on OnBtn 2 (0, 1.5)", "hidden",
            ]
        },
        // drop and bend: each phone dropped three times and put away, then each bent and put away
        {
            9,
            [
                "on Phone 0 (0, 1.5)", "on DropColidr (0, 1.5)", "on DropBtn (0, 1.5)", "hidden", "on DropBtn (0, 1.5)",
                "hidden", "on DropBtn (0, 1.5)", "hidden", "on Phone 0 (0, 1.5)", "on Place 0 (0, 1.5)",
                "on Phone 1 (0, 1.5)", "on DropColidr (0, 1.5)", "on DropBtn (0, 1.5)", "hidden", "on DropBtn (0, 1.5)",
                "hidden", "on DropBtn (0, 1.5)", "hidden", "on Phone 1 (0, 1.5)", "on Place 1 (0, 1.5)",
                "on Phone 0 (0, 1.5)", "on WeightColidr (0, 1.5)", "on PressBtn (0, 1.5)", "hidden", "on Phone 0 (0, 1.5)",
                "on Place 0 (0, 1.5)", "on Phone 1 (0, 1.5)", "on WeightColidr (0, 1.5)", "on PressBtn (0, 1.5)", "hidden",
                "on Phone 1 (0, 1.5)", "on Place 1 (0, 1.5)", "hidden",
            ]
        },
        // charging: two pairs on the stands, charged, then each put at its place
        {
            10,
            [
                "on Phone 0 (0, 1.5)", "at (1.3, 2.2)", "at (-6.77, 0.03)", "at (-1.3, 2.2)", "on MachineBtn (0, 1.5)",
                "hidden", "at (1.3, 2.2)", "at (0.8, -1.4)", "on Phone 1 (0, 1.5)", "at (2.4, -1.4)",
                "on Phone 2 (0, 1.5)", "at (1.3, 2.2)", "at (-4.5, 0.03)", "at (-1.3, 2.2)", "on MachineBtn (0, 1.5)",
                "hidden", "at (1.3, 2.2)", "at (4, -1.4)", "on Phone 3 (0, 1.5)", "at (5.6, -1.4)",
                "hidden",
            ]
        },
        // climate chamber: each phone into the oven, door, on, off, door, out to its place
        {
            11,
            [
                "on Phone 0 (0, 1.5)", "on Colidr (0, 1.5)", "on Open (0, 1.5)", "on OvenOn (0, 1.5)", "hidden",
                "on OvenOFF (0, 1.5)", "on Close (0, 1.5)", "on Phone 0 (0, 1.5)", "on Place 0 (0, 1.5)", "on Phone 1 (0, 1.5)",
                "on Colidr (0, 1.5)", "on Open (0, 1.5)", "on OvenOn (0, 1.5)", "hidden", "on OvenOFF (0, 1.5)",
                "on Close (0, 1.5)", "on Phone 1 (0, 1.5)", "on Place 1 (0, 1.5)", "on Phone 2 (0, 1.5)", "on Colidr (0, 1.5)",
                "on Open (0, 1.5)", "on OvenOn (0, 1.5)", "hidden", "on OvenOFF (0, 1.5)", "on Close (0, 1.5)",
                "on Phone 2 (0, 1.5)", "on Place 2 (0, 1.5)", "hidden",
            ]
        },
        // packing machines: two passes of three machines
        {
            12,
            [
                "hidden", "on On 0 (0, 1.5)", "hidden", "on On 1 (0, 1.5)", "hidden",
                "on On 2 (0, 1.5)", "hidden", "on On 0 (0, 1.5)", "hidden", "on On 1 (0, 1.5)",
                "hidden", "on On 2 (0, 1.5)", "hidden",
            ]
        },
        // carton: three boxes, the flaps, the seal
        {
            13,
            [
                "hidden", "at (-6.2, 1.05)", "hidden", "at (-6.2, 1.05)", "hidden",
                "at (-6.2, 1.05)", "hidden", "at (5.84, 0.78)", "hidden", "at (3.8, 0.85)",
                "hidden",
            ]
        },
        // truck: three cartons, then the door
        {
            14,
            [
                "on Carton 0 (0, 1.5)", "on Colidr (0, 1.5)", "on Carton 1 (0, 1.5)", "on Colidr (0, 1.5)", "on Carton 2 (0, 1.5)",
                "on Colidr (0, 1.5)", "at (-0.39, 0.89)", "hidden",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Trails))]
    public void The_hint_hand_stands_at_its_place_in_every_phase(int number, string[] trail) => Assert.Equal(trail, Trail(number));

    private static List<string> Trail(int number)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = number }), new HeadlessOptions { Seed = 3 });
        host.Step();
        var stage = StageControllers.Find(host.World)!;
        var hand = stage.HintHand!;
        var trail = new List<string>();
        void Note()
        {
            var place = !hand.ActiveInScene ? "hidden"
                : hand.Parent is { } p ? string.Create(CultureInfo.InvariantCulture, $"on {p.Name} ({hand.LocalPosition.X:0.##}, {hand.LocalPosition.Y:0.##})")
                : string.Create(CultureInfo.InvariantCulture, $"at ({hand.Position.X:0.##}, {hand.Position.Y:0.##})");
            if (trail.Count == 0 || trail[^1] != place) trail.Add(place);
        }
        Note();
        var next = stage.NextButton;
        var restY = next?.Position.Y;
        new HeadlessRobot(host).PlayGameUntil(() =>
        {
            Note();
            return next is not null ? next.Position.Y != restY : stage.Completing;
        }, "the stage's end");
        return trail;
    }
}
