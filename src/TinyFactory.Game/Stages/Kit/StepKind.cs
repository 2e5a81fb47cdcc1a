namespace TinyFactory.Game.Stages.Kit;

/// <summary>What the hint hand asks of the child.</summary>
public enum StepKind
{
    /// <summary>Nothing: the hand is hidden (a machine runs, a part is on its way, the stage is done).</summary>
    None,

    /// <summary>A tap on <see cref="StepGuide.Thing"/>.</summary>
    Tap,

    /// <summary>A drag of <see cref="StepGuide.Thing"/> to <see cref="StepGuide.Place"/>.</summary>
    Drag,
}
