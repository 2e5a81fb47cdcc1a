using TinyFactory.Engine.Core;
using TinyFactory.Engine.Sequences;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Audio;

namespace TinyFactory.Game.Shell;

/// <summary>
/// A transition to another scene: it lets the touch sound play, fades the screen out, and asks the
/// loading screen for its scene number. On a button it binds itself to the button's press.
/// </summary>
public sealed class GoToNextSceneScript : Behaviour
{
    private static readonly WorldStatic<GoToNextSceneScript?> first = new();

    /// <summary>The scene number to go to.</summary>
    public int sceneNumber;

    /// <summary>Ask the loading screen for a full-screen ad.</summary>
    public bool showAdNext;

    /// <summary>Play the touch sound when the transition starts.</summary>
    public bool Sound = true;

    private Sequence? running;

    /// <summary>The first transition component created while none was alive.</summary>
    public static GoToNextSceneScript? Instance
    {
        get => Alive(first.Value) ? first.Value : null;
        private set => first.Value = value;
    }

    /// <summary>Whether a transition of this component is under way (further requests are ignored meanwhile).</summary>
    public bool IsUnderWay => running is { IsDone: false };

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Instance is null) Instance = this;
        GameCamera.ForceAspect(World);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (GetComponent<Button>() is not { } button) return;
        button.AddPressHandler(GoToNextScene);
        button.AddPressHandler(SettingOff);
    }

    /// <summary>Starts the transition and plays the touch sound (if <see cref="Sound"/>). A double tap starts only one.</summary>
    public void GoToNextScene()
    {
        if (IsUnderWay) return;
        running = StartSequence(NextScene());
        // From here the scene is on its way out: no grown-ups' check may open over the fade.
        World.BeginSceneChange();
        if (Sound) Sounds.PlayTouchSound();
    }

    /// <summary>Hides the settings button.</summary>
    public void SettingOff() => Sounds.ShowSettingsButton(false);

    private IEnumerator<Wait> NextScene()
    {
        yield return Wait.ForSeconds(0.8f);
        // Every scene has a fader; without one this step fails and is reported.
        var fader = ScreenFader.instance ?? throw new InvalidOperationException("the scene has no ScreenFader");
        fader.sceneLoaded(1);
        yield return Wait.ForRealSeconds(fader.FadingSpeed);
        LoadingScene.LoadScene(sceneNumber, showAdNext);
    }
}
