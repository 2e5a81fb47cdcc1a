namespace TinyFactory.Game.Stages.Kit;

/// <summary>
/// What every stage controller shows the rest of the game (the robot, the monkey and the tests): the
/// conventions all stages share. Controllers share no base class; each implements this beside its own
/// scene-authored fields, in two lines: its <see cref="End"/> and its <see cref="HintHand"/>.
/// </summary>
public interface IStageController
{
    /// <summary>The stage's end, made and set by its closing block: next button, completion effect, once-press.</summary>
    StageEnd End { get; set; }

    /// <summary>The hint hand, if the stage has one.</summary>
    SceneObject? HintHand { get; }

    /// <summary>The next button, waiting out of view until the stage is done; none in the finale.</summary>
    SceneObject? NextButton => End.NextBtn;

    /// <summary>The completion effect the completion sequence plays.</summary>
    ParticleEffect CompletionEffect => End.LevelComplete;

    /// <summary>Whether the completion sequence has begun (a second press of the next button does nothing).</summary>
    bool Completing => End.Pressed;
}
