namespace TinyFactory.Game.Stages.Kit;

/// <summary>The next button's reveal, the same in every stage.</summary>
public static class NextButton
{
    /// <summary>Where the revealed button rests, in world y.</summary>
    public const float RestY = -2.8f;

    /// <summary>Slides the button to world y -2.8 over 1 s.</summary>
    public static Tween Reveal(SceneObject nextButton) => Tweens.MoveWorldY(nextButton, RestY, 1f);
}
