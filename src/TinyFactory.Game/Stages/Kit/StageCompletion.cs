using TinyFactory.Game.Shell;

namespace TinyFactory.Game.Stages.Kit;

/// <summary>The completion sequence every stage runs when its next button is pressed.</summary>
public static class StageCompletion
{
    /// <summary>
    /// Plays the completion effect and touch sound and hides the settings button; waits 0.7 s; plays a
    /// closing cheer (3 to 16); waits 2 s; then runs <paramref name="lastStep"/> (by default the
    /// transition component on the controller's own object goes on to the next scene).
    /// </summary>
    public static IEnumerator<Wait> Run(Behaviour controller, ParticleEffect levelComplete, CompletionStyle style = CompletionStyle.Common, Action? lastStep = null)
    {
        levelComplete.Play();
        if (style == CompletionStyle.HideSettingsFirst) HideSettings();
        Sounds.PlayTouchSound();
        if (style != CompletionStyle.HideSettingsFirst) HideSettings();
        yield return Wait.ForSeconds(0.7f);
        Sounds.Instance?.PlayCheerUpSound(controller.World.Random.Range(3, 17), false);
        yield return Wait.ForSeconds(2f);
        if (style == CompletionStyle.HideSettingsAgainBeforeLeaving) HideSettings();
        if (lastStep is not null)
        {
            lastStep();
            yield break;
        }
        controller.Owner.Require<GoToNextSceneScript>().GoToNextScene();
    }

    private static void HideSettings() => Sounds.ShowSettingsButton(false);
}
