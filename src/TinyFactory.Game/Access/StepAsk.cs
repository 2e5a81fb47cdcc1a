using TinyFactory.Engine.Core;
using TinyFactory.Game.Stages.Kit;

namespace TinyFactory.Game.Access;

/// <summary>What the current step asks, as the focus reads it from the stage's <see cref="StepGuide"/>: a tap on
/// <see cref="Thing"/>, or carrying <see cref="Thing"/> to <see cref="Place"/>.</summary>
public readonly record struct StepAsk(StepKind Kind, SceneObject? Thing, SceneObject? Place)
{
    /// <summary>Nothing asked.</summary>
    public static StepAsk None => default;

    /// <summary>What the running stage's hint asks now (nothing where there is no stage or no hand).</summary>
    public static StepAsk Of(World world) =>
        StepGuide.Of(world) is { Kind: not StepKind.None } g ? new StepAsk(g.Kind, g.Thing, g.Place) : None;
}
