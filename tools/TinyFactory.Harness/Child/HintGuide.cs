using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Robot;
using TinyFactory.Game.Stages.AddColors;
using TinyFactory.Game.Stages.BatteryAndBack;
using TinyFactory.Game.Stages.CartonPacking;
using TinyFactory.Game.Stages.CircuitBoard;
using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Game.Stages.Melting;
using TinyFactory.Game.Stages.Pouring;
using TinyFactory.Game.Stages.Charging;
using TinyFactory.Game.Stages.ClimateChamber;
using TinyFactory.Game.Stages.DropAndBend;

namespace TinyFactory.Harness.Child;

/// <summary>
/// What each stage asks of the child, read as a child reads it: from where the hint hand shows (what it stands
/// on or above), and in the stages without a hand from the parts still lying out.
/// </summary>
public static class HintGuide
{
    /// <summary>The step <paramref name="world"/>'s stage asks now.</summary>
    public static ChildStep Read(World world)
    {
        if (world.FindComponent<MeltingManager>() is { } melting)
            return melting.Indicator.ActiveInScene && world.Find(MeltingManager.WheelName) is { } wheel && wheel.GetComponent<BoxCollider2D>() is not null ? ChildStep.TapOn(wheel) : ChildStep.None;
        if (world.FindComponent<PouringChemicals>() is { } pouring) return Follow(pouring.Indicator, pouring.Colidr, pouring.Chemicals);
        if (world.FindComponent<AddColorsManager>() is { } colours) return Follow(colours.Indicator, colours.Colidr, colours.Colors);
        if (world.FindComponent<AssembleCircuitManager>() is { } circuit)
        {
            // The next part of the list a child can see and take (one let go over another is taken first).
            var tray = circuit.ScrollReact.Require<Engine.UI.ScrollView>().WorldRect;
            var part = circuit.Parts.FirstOrDefault(p => p.ActiveInScene && OnTop(world, p, tray)) ?? circuit.Parts.FirstOrDefault(p => p.ActiveInScene);
            return part is not null ? ChildStep.Carry(part, CircuitBoardRobot.SlotFor(world, part.Name)) : ChildStep.None;
        }
        if (world.FindComponent<AttachBatteryManager>() is { } battery)
            return battery.Parts.FirstOrDefault(p => p.ActiveInScene && p.GetComponent<Animator>() is { Enabled: true }) is { } piece ? ChildStep.Carry(piece, CircuitBoardRobot.SlotFor(world, piece.Name)) : ChildStep.None;
        if (world.FindComponent<Game.Stages.Screen.AttachScreenManager>() is { } screen)
            return screen.Indicator.ActiveInScene ? ChildStep.TapOn(screen.OnBtn) : ChildStep.None;
        if (world.FindComponent<TestingTwo>() is { } drop)
            return drop.DropText.ActiveInScene || drop.BendText.ActiveInScene ? ChildStep.None
                : Station(drop.Indicator, drop.Mobiles, drop.PhoneIndex, [.. drop.Colidrs, drop.DropColidr, drop.WeightColidr], []);
        if (world.FindComponent<TestingThree>() is { } charge)
            return charge.ChargingText.ActiveInScene ? ChildStep.None
                : Station(charge.Indicator, charge.Mobiles, charge.PhoneIndex, [.. charge.Colidrs, charge.Stand1, charge.Stand2], [charge.MachineBtn]);
        if (world.FindComponent<TestingFour>() is { } climate)
            return climate.ClimateText.ActiveInScene ? ChildStep.None
                : Station(climate.Indicator, climate.Mobiles, climate.PhoneIndex, [.. climate.Colidrs, climate.Colidr], []);
        if (world.FindComponent<PackingCartoonManager>() is { } carton)
        {
            if (!carton.CartonOpenForTaps) return carton.Indicator.ActiveInScene ? ChildStep.TapOn(carton.MachineOnBtn) : ChildStep.None;
            if (carton.FlapsClosed < 2) return world.FindWithTag(PackingCartoonManager.FlapTag) is { } flap ? ChildStep.TapOn(flap) : ChildStep.None;
            return carton.Indicator.ActiveInScene && world.FindWithTag(PackingCartoonManager.SealTag) is { } seal ? ChildStep.TapOn(seal) : ChildStep.None;
        }
        if (world.FindComponent<FinalScene>() is { } final)
        {
            if (!final.AllLoaded)
                return final.Indicator.ActiveInScene ? ChildStep.Carry(final.Cartoons[final.CartonIndex], final.Colidr) : ChildStep.None;
            return final.DoorPartsClosed < 2 && world.FindWithTag(FinalScene.DoorTag) is { } door ? ChildStep.TapOn(door) : ChildStep.None;
        }
        // The moulds, the function test line, the packing machines: tap what the hand shows.
        return Game.Stages.Kit.StageControllers.Find(world)?.HintHand is { ActiveInScene: true, Parent: { } target } ? ChildStep.TapOn(target) : ChildStep.None;
    }

    private static bool OnTop(World world, SceneObject part, ColliderBox tray)
    {
        var at = part.Require<BoxCollider2D>().ComputeBox().Center;
        return tray.ContainsXY(new System.Numerics.Vector2(at.X, at.Y)) && world.Physics.Pick(at)?.Owner == part;
    }

    // The hand by a drop target asks for a part in view to be carried there; anywhere else, for a tap there.
    private static ChildStep Follow(SceneObject hand, SceneObject dropTarget, SceneObject[] parts)
    {
        if (!hand.ActiveInScene || hand.Parent is not { } target) return ChildStep.None;
        if (target != dropTarget) return ChildStep.TapOn(target);
        foreach (var p in parts)
            if (p.ActiveInScene && RobotPlayer.InView(p)) return ChildStep.Carry(p, target);
        return ChildStep.None;
    }

    // At a test station the hand stands over the phone to pick (its place shows once it is picked), over a place
    // (the phone is to be carried there), or over a button.
    private static ChildStep Station(SceneObject hand, SceneObject[] phones, int index, SceneObject[] places, SceneObject[] buttons)
    {
        if (!hand.ActiveInScene) return ChildStep.None;
        var target = StationMoves.TargetOf(hand, [.. phones, .. places, .. buttons]);
        if (target is null) return ChildStep.None;
        if (Array.IndexOf(phones, target) >= 0) return ChildStep.Carry(target, target);
        if (Array.IndexOf(places, target) >= 0 && index >= 0 && index < phones.Length) return ChildStep.Carry(phones[index], target);
        return ChildStep.TapOn(target);
    }
}
