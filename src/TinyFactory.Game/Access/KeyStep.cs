using TinyFactory.Engine.Core;

namespace TinyFactory.Game.Access;

/// <summary>
/// What a step asks of the keyboard where the stage, as described, shows no hint for it (between the carton's two
/// flaps the hand is hidden, though the second flap is still to be closed): the ring goes there as to a hint's target.
/// Authored by the scene; read only when the stage's hint asks nothing.
/// </summary>
public sealed class KeyStep : Component
{
    /// <summary>What the step asks now (nothing when the hint says it all).</summary>
    public Func<HintStep> Ask = () => default;
}
