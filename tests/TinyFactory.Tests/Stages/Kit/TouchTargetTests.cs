/*
 * Measures the colliders of the things a player touches in scenes 5 to 14 and fails if one is
 * narrower or lower than a finger. Each scene is started headless and stepped a little over a
 * second, so that parts which grow in have their size. Then the touchable objects are picked by
 * hand per scene and their world boxes measured.
 */
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Physics;
using TinyFactory.Game;
using TinyFactory.Game.Stages.BatteryAndBack;
using TinyFactory.Game.Stages.CartonPacking;
using TinyFactory.Game.Stages.CircuitBoard;
using TinyFactory.Game.Stages.Packing;
using TinyFactory.Game.Stages.Screen;
using TinyFactory.Game.Stages.Charging;
using TinyFactory.Game.Stages.ClimateChamber;
using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Game.Stages.DropAndBend;
using TinyFactory.Game.Stages.FunctionTest;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>What a child picks up or presses takes a touch over at least 96 x 96 reference pixels (1.25 world units).</summary>
public sealed class TouchTargetTests
{
    /// <summary>
    /// World units, the measure ComputeBox is compared in; 96 reference pixels over 1.25 units
    /// makes 76.8 pixels per unit.
    /// </summary>
    private const float Finger = 1.25f;

    public static TheoryData<int> Scenes => [5, 6, 7, 8, 9, 10, 11, 12, 13, 14];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_part_phone_and_button_takes_a_touch_at_least_a_finger_wide(int scene)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = scene }), new HeadlessOptions { Seed = 3 });
        host.Step();
        // The battery has grown in; the cover still waits at no size, and is far larger than a finger once grown.
        host.StepSeconds(1.1f);
        // A new touchable part has to be added to its scene's arm, as nothing is discovered here.
        // The last arm serves scene 14.
        SceneObject[] touched = scene switch
        {
            5 => [.. host.Get<AssembleCircuitManager>().Parts],
            6 => [host.Get<AttachBatteryManager>().Parts[0]],
            7 => [host.Get<AttachScreenManager>().OnBtn],
            8 => host.Get<TestingManager>().OnBtns,
            9 => [.. host.Get<TestingTwo>().Mobiles, host.Get<TestingTwo>().DropBtn, host.Get<TestingTwo>().PressBtn],
            10 => [.. host.Get<TestingThree>().Mobiles, host.Get<TestingThree>().MachineBtn],
            11 => [.. host.Get<TestingFour>().Mobiles, host.Get<TestingFour>().OvenOn, host.Get<TestingFour>().OvenOFF],
            12 => host.Get<PackingManager>().On,
            13 => [host.Get<PackingCartoonManager>().MachineOnBtn, host.Find("Left Flap Open"), host.Find("Right Flap Open"), host.Find("Tape Roll")],
            _ => [.. host.Get<FinalScene>().Cartoons, .. host.Get<FinalScene>().Door.Children],
        };
        // Both sides must reach the limit, so a box of 3.00 x 1.20 is reported. The thousandth
        // allows for rounding: 1.2495 passes, 1.248 does not. Names and sizes are gathered first,
        // so one failure lists all the small ones.
        var small = touched
            .Select(o => (o.Name, Box: o.Require<BoxCollider2D>().ComputeBox()))
            .Where(t => t.Box.Max.X - t.Box.Min.X < Finger - 1e-3f || t.Box.Max.Y - t.Box.Min.Y < Finger - 1e-3f)
            .Select(t => $"\"{t.Name}\" {t.Box.Max.X - t.Box.Min.X:0.00} x {t.Box.Max.Y - t.Box.Min.Y:0.00}");
        Assert.Empty(small);
    }
}
