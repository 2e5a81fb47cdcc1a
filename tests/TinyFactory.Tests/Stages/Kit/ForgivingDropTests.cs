using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Harness;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Harness.Child;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>A young child lets a part go near its place, not on it: within about a centimetre it still fits.</summary>
public sealed class ForgivingDropTests
{
    // 1280 x 800 on a 10-inch diagonal.
    private const float PixelsPerMillimetre = 5.94f;

    public static TheoryData<string, int> DragStagesAndSides()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in new[] { "PouringChemicals", "AddColors", "AssembleCircuitBoard", "AttachBatteryAndBack", "Testing 1", "Testing 2", "Testing 3", "FinalScene" })
            for (var side = 0; side < 4; side++) data.Add(scene, side);
        return data;
    }

    [Theory]
    [MemberData(nameof(DragStagesAndSides))]
    public void On_a_10_inch_tablet_a_part_let_go_9_mm_beside_its_place_fits(string scene, int side)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(MonkeyScenes.StartFor(scene)), new HeadlessOptions { Seed = 4, ScreenSize = new Vector2(1280f, 800f) });
        var step = default(HintStep);
        host.WaitUntil(() => (step = HintGuide.Read(host.World)).Kind == StepKind.Drag && RobotPlayerSees(step.Thing!), 20f, "the first part to carry");
        // The test stations' hand shows through their 1 s caption, while they take no touch yet.
        host.StepSeconds(1.2f);
        step = HintGuide.Read(host.World);
        var part = step.Thing!;
        var picked = part.Position;

        var at = host.ToScreen(HeadlessHost.TouchPoint(part));
        host.HoldPointerOnScreen(true, at);
        host.HoldPointerOnScreen(true, at);
        // At a test station the place shows once the phone is in hand.
        var place = HintGuide.Read(host.World).Place!;
        var direction = side switch { 0 => new Vector2(-1f, 0f), 1 => new Vector2(1f, 0f), 2 => new Vector2(0f, -1f), _ => new Vector2(0f, 1f) };
        var centre = host.ToScreen(HeadlessHost.TouchPoint(place));
        // The finger travels straight for 9 mm beside the place's middle, rests and lifts.
        var near = centre + direction * 9f * PixelsPerMillimetre;
        for (var i = 1; i <= 30; i++) host.HoldPointerOnScreen(true, Vector2.Lerp(at, near, i / 30f));
        for (var i = 0; i < 10; i++) host.HoldPointerOnScreen(true, near);
        host.HoldPointerOnScreen(false, near);
        host.Step(5);

        Assert.True(!part.ActiveInScene || Vector3.Distance(part.Position, picked) > 0.1f,
            $"\"{part.Name}\" let go 9 mm {(side switch { 0 => "left of", 1 => "right of", 2 => "above", _ => "below" })} \"{place.Name}\" went back where it was picked");
    }

    private static bool RobotPlayerSees(SceneObject thing) => thing.ActiveInScene && Game.Robot.RobotPlayer.InView(thing);
}
