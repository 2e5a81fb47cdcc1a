using TinyFactory.Engine.Core;
using TinyFactory.Game.Audio;

namespace TinyFactory.Game.Shell;

/// <summary>
/// The title screen's exit question: while the back key is held and nothing else is open, it shows a
/// panel over a dark backdrop and hides some buttons; yes quits the game, no puts the screen back.
/// </summary>
public sealed class ExitPopUp : Behaviour
{
    /// <summary>The log line written when the question opens.</summary>
    public const string ExitLine = "Exit Button Pressed";

    private static readonly WorldStatic<ExitPopUp?> claimed = new();

    /// <summary>The question panel with its yes and no buttons; its own active flag is the open state.</summary>
    public SceneObject ExitPopBg = null!;

    /// <summary>The dark backdrop behind the panel.</summary>
    public SceneObject blackTexture = null!;

    /// <summary>Title-screen buttons hidden while the question is open, shown again by the no button.</summary>
    public SceneObject[] arrayOfButtonsToHide = [];

    /// <summary>The title scene's exit question (null outside the title scene).</summary>
    public static ExitPopUp? Instance
    {
        get => Alive(claimed.Value) ? claimed.Value : null;
        private set => claimed.Value = value;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Instance is null) Instance = this;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        ExitPopBg.SetActive(false);
        blackTexture.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // The key is read as held: once the panel is up, holding it longer opens nothing again.
        if (!World.Input.BackHeld || ExitPopBg.ActiveSelf) return;
        if (Sounds.SettingsPanelOpen) return;
        if (MainMenu.Instance is { } menu && (menu.PrivacyPanel.ActiveInScene || menu.AdsPanel.ActiveInScene || menu.Active)) return;

        Sounds.ShowSettingsButton(false);
        World.Log.Write(ExitLine);
        ExitPopBg.SetActive(true);
        blackTexture.SetActive(true);
        foreach (var button in arrayOfButtonsToHide) button.SetActive(false);
    }

    /// <summary>Plays the touch sound and asks to quit the game.</summary>
    public void YesButton()
    {
        Sounds.PlayTouchSound();
        World.Services.App.Quit();
    }

    /// <summary>Closes the question and puts the screen back.</summary>
    public void NoButton()
    {
        Sounds.ShowSettingsButton(true);
        Sounds.PlayTouchSound();
        ExitPopBg.SetActive(false);
        blackTexture.SetActive(false);
        foreach (var button in arrayOfButtonsToHide) button.SetActive(true);
    }
}
