using TinyFactory.Engine.Core;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Game.Stages.Kit.Life;

namespace TinyFactory.Game.Access;

/// <summary>What the current step asks, as the focus reads it from the stage's hint: a tap on
/// <see cref="Thing"/>, or carrying <see cref="Thing"/> to <see cref="Place"/>.</summary>
public readonly record struct StepAsk(StepKind Kind, SceneObject? Thing, SceneObject? Place)
{
    /// <summary>Nothing asked.</summary>
    public static StepAsk None => default;

    /// <summary>A tap on <paramref name="thing"/>.</summary>
    public static StepAsk Tap(SceneObject thing) => new(StepKind.Tap, thing, null);

    /// <summary>
    /// What the running stage asks now (nothing while a <see cref="StepPause"/> shows): what its hint hand's guide says; where the hand is hidden for a step the stage
    /// still waits for, what the scene's <see cref="KeyStep"/> says; in a stage with no hand of its own, the part its
    /// idle hint would show carried next (at once: the ring needs no pause); nothing elsewhere.
    /// </summary>
    public static StepAsk Of(World world)
    {
        if (StepPause.AnyShown(world)) return None;
        var guide = StepGuide.Of(world);
        if (guide is { Kind: not StepKind.None }) return new StepAsk(guide.Kind, guide.Thing, guide.Place);
        if (world.FindComponent<KeyStep>() is { } step && step.Ask() is { Kind: not StepKind.None } asked) return asked;
        if (guide is not null) return None;
        if (world.FindComponent<IdleDragHint>() is { IsActiveAndEnabled: true } idle && idle.Next() is var (thing, place))
            return new StepAsk(StepKind.Drag, thing, place);
        return None;
    }
}
