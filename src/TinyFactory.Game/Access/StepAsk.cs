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

    /// <summary>
    /// What the running stage asks now: what its hint hand's guide says; in a stage with no hand of its own, the part
    /// its idle hint would show carried next (at once: the ring needs no pause); nothing elsewhere.
    /// </summary>
    public static StepAsk Of(World world)
    {
        if (StepGuide.Of(world) is { } guide)
            return guide.Kind == StepKind.None ? None : new StepAsk(guide.Kind, guide.Thing, guide.Place);
        if (world.FindComponent<IdleDragHint>() is { IsActiveAndEnabled: true } idle && idle.Next() is var (thing, place))
            return new StepAsk(StepKind.Drag, thing, place);
        return None;
    }
}
