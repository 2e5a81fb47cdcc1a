using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Stages.BatteryAndBack;
using TinyFactory.Game.Stages.CircuitBoard;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Game.Stages.Kit.Life;

namespace TinyFactory.Harness.Child;

/// <summary>
/// What a stage asks of the child, read as a child reads it: from its hint hand (the hand's <see cref="StepGuide"/>),
/// or where that hand stays hidden from a hand of the scene's own that points (<see cref="PointsWhileAsked"/>).
/// The circuit board and the battery have no hand: there the child takes the next part it can see and touch (one
/// let go over another first), as soon as it lies out, and carries it to the place of its shape (its name).
/// </summary>
public static class HintGuide
{
    /// <summary>The step <paramref name="world"/>'s stage asks now.</summary>
    public static HintStep Read(World world)
    {
        var guide = StepGuide.Of(world);
        if (guide is { Kind: not StepKind.None }) return new HintStep(guide.Kind, guide.Thing, guide.Place);
        // Where the stage's hand stays hidden, a hand of the scene's own may point (the carton's flap still open).
        if (world.FindComponent<PointsWhileAsked>() is { Hand.ActiveInScene: true } points && points.Target() is { ActiveInScene: true } target)
            return HintStep.Tap(target);
        if (guide is not null) return default;
        if (world.FindComponent<AssembleCircuitManager>() is { } circuit)
        {
            var tray = circuit.ScrollReact.Require<ScrollView>().WorldRect;
            var part = circuit.Parts.FirstOrDefault(p => p.ActiveInScene && OnTop(world, p, tray)) ?? circuit.Parts.FirstOrDefault(p => p.ActiveInScene);
            return part is not null ? HintStep.Drag(part, CircuitBoardRobot.SlotFor(world, part.Name)) : default;
        }
        if (world.FindComponent<AttachBatteryManager>() is { } battery)
            return battery.Parts.FirstOrDefault(p => p.ActiveInScene && p.GetComponent<Animator>() is { Enabled: true }) is { } piece
                ? HintStep.Drag(piece, CircuitBoardRobot.SlotFor(world, piece.Name)) : default;
        return default;
    }

    private static bool OnTop(World world, SceneObject part, ColliderBox tray)
    {
        var at = part.Require<BoxCollider2D>().ComputeBox().Center;
        return tray.ContainsXY(new System.Numerics.Vector2(at.X, at.Y)) && world.Physics.Pick(at)?.Owner == part;
    }
}
