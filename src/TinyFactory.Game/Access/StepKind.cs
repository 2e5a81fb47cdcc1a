namespace TinyFactory.Game.Access;

/// <summary>What the current step asks of the child.</summary>
public enum StepKind
{
    /// <summary>Nothing (the stage is busy, or done).</summary>
    None,
    /// <summary>A tap on a thing.</summary>
    Tap,
    /// <summary>Carrying a thing to a place.</summary>
    Drag,
}
