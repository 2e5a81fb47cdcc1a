using TinyFactory.Engine.Core;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Game.Stages.Kit.Life;

namespace TinyFactory.Game.Access;

/// <summary>What the current step asks of the keyboard, read as the focus reads it from the stage's hint: a
/// <see cref="HintStep"/>, a tap on its thing or carrying its thing to its place.</summary>
public static class StepAsk
{
    /// <summary>
    /// What the running stage asks now (nothing while a <see cref="StepPause"/> shows): what its hint hand's guide says; where the hand is hidden for a step the stage
    /// still waits for, what the scene's <see cref="KeyStep"/> says; in a stage with no hand of its own, the part its
    /// idle hint would show carried next (at once: the ring needs no pause); nothing elsewhere.
    /// </summary>
    public static HintStep Of(World world)
    {
        if (StepPause.AnyShown(world)) return default;
        var guide = StepGuide.Of(world);
        if (guide is { Kind: not StepKind.None }) return new HintStep(guide.Kind, guide.Thing, guide.Place);
        if (world.FindComponent<KeyStep>() is { } step && step.Ask() is { Kind: not StepKind.None } asked) return asked;
        if (guide is not null) return default;
        if (world.FindComponent<IdleDragHint>() is { IsActiveAndEnabled: true } idle && idle.Next() is var (thing, place))
            return HintStep.Drag(thing, place);
        return default;
    }
}
