using TinyFactory.Engine.Ads;
using TinyFactory.Engine.Core;

namespace TinyFactory.Game.Ads;

/// <summary>
/// The game's one ad service, kept across scene loads: it initialises the ads once the network is
/// reachable, passes the consent flag on, keeps one banner, one full-screen ad and one rewarded ad loaded,
/// and shows them when the shell asks. Full-screen ads take turns over <see cref="InterstitialIds"/>.
/// </summary>
public sealed class MobAdsNetwork : Behaviour
{
    /// <summary>The stored-preference key of the consent flag (1: granted).</summary>
    public const string ConsentKey = "ConsentSet";

    /// <summary>The store link prefix, followed by the application identifier.</summary>
    public const string StoreLinkPrefix = "market://details?id=";

    private static readonly WorldStatic<MobAdsNetwork?> kept = new();
    private static readonly WorldStatic<BannerView?> banner = new();
    private static readonly WorldStatic<InterstitialAd?> fullScreen = new();
    private static readonly WorldStatic<RewardedAd?> rewarded = new();

    /// <summary>Ad unit identifier of the banner.</summary>
    public string BannerID = "";

    /// <summary>Ad unit identifier of the rewarded ad.</summary>
    public string RewardedVideoId = "";

    /// <summary>The game's application identifier (store link; checked at start).</summary>
    public string PackageName = "";

    /// <summary>Full-screen ad unit identifiers, used in turn.</summary>
    public string[] InterstitialIds = [];

    /// <summary>Index in <see cref="InterstitialIds"/> of the latest full-screen ad load.</summary>
    public int interstitialCounter = -1;

    /// <summary>The ads reported that initialisation completed.</summary>
    public bool initialized;

    /// <summary>Load a banner after initialisation.</summary>
    public bool bannerUsed = true;

    /// <summary>Load a full-screen ad after initialisation.</summary>
    public bool intersitialUsed = true;

    /// <summary>Load a rewarded ad after initialisation.</summary>
    public bool rewardedAdUsed = true;

    /// <summary>Called when the latest rewarded-ad request earned its reward.</summary>
    public Action? successAction;

    /// <summary>Called when the latest rewarded-ad request could not be shown.</summary>
    public Action? failAction;

    private readonly Action onInitialized;
    private readonly Action bannerLoaded, bannerOpened, bannerClosed, bannerLeft;
    private readonly Action<string> bannerFailed;
    private readonly Action interstitialLoaded, interstitialOpened, interstitialClosed, interstitialLeft;
    private readonly Action<string> interstitialFailed;
    private readonly Action rewardedLoaded, rewardedOpening, rewardedClosed;
    private readonly Action<string> rewardedFailedToLoad, rewardedFailedToShow;
    private readonly Action<AdReward> rewardEarned;

    /// <summary>An ad service with its event handlers made once.</summary>
    public MobAdsNetwork()
    {
        onInitialized = InitializationCompleted;
        bannerLoaded = () => Log("HandleAdLoaded event received");
        bannerFailed = m => Log("HandleFailedToReceiveAd event received with message: " + m);
        bannerOpened = () => Log("HandleAdOpened event received");
        bannerClosed = () => Log("HandleAdClosed event received");
        bannerLeft = () => Log("HandleAdLeftApplication event received");
        interstitialLoaded = () => Log("HandleInterstitialLoaded event received");
        interstitialFailed = HandleInterstitialFailedToLoad;
        interstitialOpened = () => Log("HandleInterstitialOpened event received");
        interstitialClosed = HandleInterstitialClosed;
        interstitialLeft = () => Log("HandleInterstitialLeftApplication event received");
        rewardedLoaded = () => Log("RewardedAdLoaded event received");
        rewardedFailedToLoad = HandleRewardedAdFailedToLoad;
        rewardedOpening = () => Log("RewardedAdOpening event received");
        rewardedFailedToShow = HandleRewardedAdFailedToShow;
        rewardEarned = _ => successAction?.Invoke();
        rewardedClosed = HandleRewardedAdClosed;
    }

    /// <summary>The single ad service (null before the title scene made it).</summary>
    public static MobAdsNetwork? instance
    {
        get => Alive(kept.Value) ? kept.Value : null;
        private set => kept.Value = value;
    }

    /// <summary>The one banner, if one was made.</summary>
    public static BannerView? bannerView
    {
        get => banner.Value;
        private set => banner.Value = value;
    }

    /// <summary>The one full-screen ad, if one was made.</summary>
    public static InterstitialAd? interstitial
    {
        get => fullScreen.Value;
        private set => fullScreen.Value = value;
    }

    /// <summary>The one rewarded ad, if one was made.</summary>
    public static RewardedAd? rewardedAd
    {
        get => rewarded.Value;
        private set => rewarded.Value = value;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (instance is null)
        {
            Owner.KeepAcrossScenes();
            instance = this;
        }
        else
        {
            World.Destroy(Owner);
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (instance is { initialized: true }) return;
        if (PackageName.Length == 0) World.Log.Error("Enter a valid package name in inspector view!");
        else Log("Package Name IS :" + PackageName);
    }

    /// <summary>Initialises the ads once; every call before they report completion starts it again.</summary>
    public void InitializeAds()
    {
        if (initialized) return;
        World.Ads.SetMediationConsent(HasConsent());
        World.Ads.Initialize(onInitialized);
    }

    /// <summary>Shows the banner, if there is one.</summary>
    public void showBanner() => bannerView?.Show();

    /// <summary>Hides the banner, if there is one.</summary>
    public void HideBanner() => bannerView?.Hide();

    /// <summary>Shows the full-screen ad if one has loaded; otherwise nothing.</summary>
    public void ShowInterstitial()
    {
        if (interstitial is { } ad && ad.IsLoaded()) ad.Show();
    }

    /// <summary>Shows a rewarded ad: <paramref name="Success"/> when the reward is earned, <paramref name="Fail"/> when none could be shown.</summary>
    public void ShowRewardedAd(Action Success, Action Fail)
    {
        if (rewardedAd is not { } ad)
        {
            Fail();
            return;
        }
        successAction = Success;
        failAction = Fail;
        if (ad.IsLoaded())
        {
            ad.Show();
        }
        else
        {
            failAction();
            Log("Rewarded ad is not ready yet");
        }
    }

    /// <summary>Opens the game's store page.</summary>
    public void RateUs() => World.Links.Open(StoreLinkPrefix + PackageName);

    private bool HasConsent() => World.Preferences.HasKey(ConsentKey) && World.Preferences.GetInt(ConsentKey) == 1;

    private void InitializationCompleted()
    {
        initialized = true;
        if (intersitialUsed) RequestInterstitial(0);
        if (bannerUsed) RequestBanner();
        if (rewardedAdUsed) RequestRewardedAd();
        interstitialCounter = 0;
        World.Ads.PauseAppDuringFullScreenAds = true;
    }

    private AdRequest CreateAdRequest()
    {
        var consent = World.Preferences.GetInt(ConsentKey, 0);
        var builder = new AdRequestBuilder().AddKeyword("game");
        if (consent != 1) builder.AddExtra("npa", "1");
        return builder.Build();
    }

    private void RequestBanner()
    {
        bannerView?.Destroy();
        var ad = new BannerView(World.Ads, BannerID, AdSize.FullWidthBanner, AdPosition.Top);
        ad.Loaded += bannerLoaded;
        ad.FailedToLoad += bannerFailed;
        ad.Opening += bannerOpened;
        ad.Closed += bannerClosed;
        ad.LeavingApplication += bannerLeft;
        bannerView = ad;
        ad.Load(CreateAdRequest());
    }

    private void RequestInterstitial(int id)
    {
        if (InterstitialIds.Length == 0) return;
        interstitial?.Destroy();
        var ad = new InterstitialAd(World.Ads, InterstitialIds[id]);
        ad.Loaded += interstitialLoaded;
        ad.FailedToLoad += interstitialFailed;
        ad.Opening += interstitialOpened;
        ad.Closed += interstitialClosed;
        ad.LeavingApplication += interstitialLeft;
        interstitial = ad;
        ad.Load(CreateAdRequest());
    }

    private void NextInterstitial()
    {
        if (InterstitialIds.Length == 0) return;
        interstitialCounter++;
        if (interstitialCounter >= InterstitialIds.Length) interstitialCounter = 0;
        RequestInterstitial(interstitialCounter);
    }

    private void DetachInterstitial()
    {
        if (interstitial is not { } ad) return;
        ad.Loaded -= interstitialLoaded;
        ad.FailedToLoad -= interstitialFailed;
        ad.Opening -= interstitialOpened;
        ad.Closed -= interstitialClosed;
        ad.LeavingApplication -= interstitialLeft;
    }

    private void HandleInterstitialFailedToLoad(string message)
    {
        Log("HandleInterstitialFailedToLoad event received with message: " + message);
        DetachInterstitial();
        NextInterstitial();
    }

    private void HandleInterstitialClosed()
    {
        Log("HandleInterstitialClosed event received");
        DetachInterstitial();
        NextInterstitial();
    }

    private void RequestRewardedAd()
    {
        // The old ad's events are detached already; it is released so that retries do not pile up.
        rewardedAd?.Destroy();
        var ad = new RewardedAd(World.Ads, RewardedVideoId);
        ad.Loaded += rewardedLoaded;
        ad.FailedToLoad += rewardedFailedToLoad;
        ad.Opening += rewardedOpening;
        ad.FailedToShow += rewardedFailedToShow;
        ad.UserEarnedReward += rewardEarned;
        ad.Closed += rewardedClosed;
        rewardedAd = ad;
        ad.Load(CreateAdRequest());
    }

    private void DetachRewarded()
    {
        if (rewardedAd is not { } ad) return;
        ad.Loaded -= rewardedLoaded;
        ad.FailedToLoad -= rewardedFailedToLoad;
        ad.Opening -= rewardedOpening;
        ad.FailedToShow -= rewardedFailedToShow;
        ad.UserEarnedReward -= rewardEarned;
        ad.Closed -= rewardedClosed;
    }

    private void HandleRewardedAdFailedToLoad(string message)
    {
        DetachRewarded();
        RequestRewardedAd();
        Log("RewardedAdFailedToLoad event received with message: " + message);
    }

    private void HandleRewardedAdFailedToShow(string message)
    {
        DetachRewarded();
        failAction?.Invoke();
        RequestRewardedAd();
        Log("RewardedAdFailedToShow event received with message: " + message);
    }

    private void HandleRewardedAdClosed()
    {
        DetachRewarded();
        RequestRewardedAd();
        Log("RewardedAdClosed event received");
    }

    private void Log(string line) => World.Log.Write(line);
}
