using TinyFactory.Engine.Core;
using TinyFactory.Engine.Tweens;
using TinyFactory.Game.Ads;
using TinyFactory.Game.Audio;

namespace TinyFactory.Game.Shell;

/// <summary>
/// The title screen: it pulses the title, shows the first-run notice about ads, stores the consent flag,
/// starts the ad service and a banner, and serves the play, rate, web-site and privacy buttons. The play
/// button changes scene through its own transition component; this only records that play was pressed.
/// </summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>The stored-preference key of the first-run notice; only its presence is read.</summary>
    public const string AdsPopUpKey = "AdsPopUp";

    /// <summary>The log line of the first run.</summary>
    public const string AdsPopUpLine = "AdsPopUp";

    /// <summary>Game seconds from the start step to the banner request.</summary>
    public const float BannerDelay = 2f;

    private static readonly WorldStatic<MainMenu?> claimed = new();

    /// <summary>The game's application identifier in the store, appended to the store link.</summary>
    public string PakageID = "";

    /// <summary>The title artwork that pulses.</summary>
    public SceneObject Title = null!;

    /// <summary>The panel with the privacy information (its buttons run <see cref="Policy"/> and <see cref="Ok"/>).</summary>
    public SceneObject PrivacyPanel = null!;

    /// <summary>The first-run notice about ads (its buttons run <see cref="YesIAgree"/> and <see cref="NoThanks"/>).</summary>
    public SceneObject AdsPanel = null!;

    /// <summary>The button that opens the studio's web site.</summary>
    public SceneObject VisiWebBtn = null!;

    /// <summary>Set once play was pressed: from then on the store link, the privacy panel and the exit question are refused.</summary>
    public bool Active;

    private bool banner;

    // Made once, so the endless pulse allocates no closures.
    private readonly Action titleScaling;
    private readonly Action titleGrow;
    private readonly Action showBanner;

    /// <summary>A title screen with its pulse steps made once.</summary>
    public MainMenu()
    {
        titleScaling = TitleScaling;
        titleGrow = () => Tweens.ScaleUniform(Title, 1f, 1f).OnComplete(titleScaling);
        showBanner = ShowBanner;
    }

    /// <summary>The title screen's controller (null outside the title scene).</summary>
    public static MainMenu? Instance
    {
        get => Alive(claimed.Value) ? claimed.Value : null;
        private set => claimed.Value = value;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Instance is null) Instance = this;
        GameCamera.ForceAspect(World);
        World.Input.MultiTouchEnabled = false;
        if (!World.Preferences.HasKey(AdsPopUpKey))
        {
            World.Log.Write(AdsPopUpLine);
            // Stored at once: the notice shows on the first visit only, answered or not.
            World.Preferences.SetInt(AdsPopUpKey, 1);
            AdsPanel.SetActive(true);
            VisiWebBtn.SetActive(false);
            SetSettingsButton(false);
        }
        else
        {
            SetSettingsButton(true);
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (!World.Visuals.Calm) TitleScaling();
        World.Preferences.SetInt(MobAdsNetwork.ConsentKey, 1);
        MobAdsNetwork.instance?.InitializeAds();
        CallAfter(BannerDelay, showBanner);
    }

    /// <summary>Records that play was pressed and hides the banner this screen asked for.</summary>
    public void PlayActive()
    {
        Active = true;
        if (!banner) return;
        banner = false;
        MobAdsNetwork.instance?.HideBanner();
    }

    /// <summary>The grown-up agreed: the notice closes and the settings button comes back.</summary>
    public void YesIAgree() => AnswerNotice(1);

    /// <summary>The grown-up declined: the notice closes and the settings button comes back.</summary>
    public void NoThanks() => AnswerNotice(0);

    /// <summary>Opens the game's store page (not after play was pressed).</summary>
    public void RateUs()
    {
        if (Active) return;
        Sounds.PlayTouchSound();
        World.Links.Open(MobAdsNetwork.StoreLinkPrefix + PakageID);
    }

    /// <summary>Opens the studio's web site.</summary>
    public void VisitWeb()
    {
        Sounds.PlayTouchSound();
        World.Links.Open(World.Settings.WebSiteUrl);
    }

    /// <summary>Opens the privacy-policy page.</summary>
    public void Policy()
    {
        Sounds.PlayTouchSound();
        World.Links.Open(World.Settings.PrivacyPolicyUrl);
    }

    /// <summary>Opens the privacy panel (not after play was pressed).</summary>
    public void PrivacyOn()
    {
        if (Active) return;
        PrivacyPanel.SetActive(true);
        SetSettingsButton(false);
        Sounds.PlayTouchSound();
    }

    /// <summary>Closes the privacy panel.</summary>
    public void Ok()
    {
        PrivacyPanel.SetActive(false);
        SetSettingsButton(true);
        Sounds.PlayTouchSound();
    }

    // One pulse: down to 0.8 in a second, back to 1 in a second, and again, as long as the scene lives.
    private void TitleScaling() => Tweens.ScaleUniform(Title, 0.8f, 1f).OnComplete(titleGrow);

    private void ShowBanner()
    {
        if (!World.Network.IsReachable) return;
        banner = true;
        MobAdsNetwork.instance?.showBanner();
    }

    private void AnswerNotice(int value)
    {
        World.Preferences.SetInt(AdsPopUpKey, value);
        AdsPanel.SetActive(false);
        SetSettingsButton(true);
    }

    private static void SetSettingsButton(bool shown) => Sounds.ShowSettingsButton(shown);

}
