using TinyFactory.Engine.Core;

namespace TinyFactory.Game.Access;

/// <summary>What the current step asks, as the focus reads it from the hint: a tap on <see cref="Thing"/>, or carrying
/// <see cref="Thing"/> to <see cref="Place"/>.</summary>
public readonly record struct StepAsk(StepKind Kind, SceneObject? Thing, SceneObject? Place)
{
    /// <summary>Nothing asked.</summary>
    public static StepAsk None => default;
}
