namespace TinyFactory.Engine.Ads;

/// <summary>
/// The offline ads: one instance per game, serving only our own house ads and sending nothing anywhere.
/// Every simulated delay runs on the real-time delta given to <see cref="Update"/>, so ads keep working while the game is paused.
/// </summary>
public sealed class AdsSdk
{
    private readonly Func<bool> isNetworkReachable;
    private readonly List<Ad> ads = new();
    private Action? initCallback;
    private double initDueAt;
    private double now;

    /// <summary>Creates the ads; <paramref name="isNetworkReachable"/> is asked when a simulated load would complete.</summary>
    public AdsSdk(Func<bool> isNetworkReachable)
    {
        ArgumentNullException.ThrowIfNull(isNetworkReachable);
        this.isNetworkReachable = isNetworkReachable;
    }

    /// <summary>Whether an <see cref="Initialize"/> has completed.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The consent handed to mediation partners, or null while never set.</summary>
    public bool? MediationConsent { get; private set; }

    /// <summary>Whether the host should pause the app while a full-screen ad is shown. Only stored; the SDK itself pauses nothing.</summary>
    public bool PauseAppDuringFullScreenAds { get; set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAd? Showing { get; private set; }

    /// <summary>Whether a full-screen ad is on screen.</summary>
    public bool IsFullScreenShowing => Showing is not null;

    /// <summary>The first visible banner, for the host to draw as a strip, or null.</summary>
    public BannerView? VisibleBanner
    {
        get
        {
            for (int i = 0; i < ads.Count; i++)
            {
                if (ads[i] is BannerView { IsVisible: true } banner)
                    return banner;
            }

            return null;
        }
    }

    /// <summary>The SDK's real-time clock: the sum of the deltas given to <see cref="Update"/>.</summary>
    internal double Now => now;

    /// <summary>
    /// Starts initialising; <paramref name="onComplete"/> is called from <see cref="Update"/> after
    /// <see cref="AdTimings.InitializeSeconds"/>, network or not. A call before completion restarts the wait and
    /// replaces the earlier callback, which is then never called. A call after completion waits and calls back again.
    /// </summary>
    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        initCallback = onComplete;
        initDueAt = now + AdTimings.InitializeSeconds;
    }

    /// <summary>Sets the consent handed to mediation partners.</summary>
    public void SetMediationConsent(bool granted) => MediationConsent = granted;

    /// <summary>
    /// Offers a press at reference canvas coordinates. While a full-screen ad shows it takes every press (returns true)
    /// and a press on the visible close button closes the ad. Otherwise returns false and the game gets the press.
    /// </summary>
    public bool HandlePointerPress(float refX, float refY)
    {
        FullScreenAd? ad = Showing;
        if (ad is null)
            return false;
        if (ad.CloseButtonVisible && ad.CloseButtonRect.Contains(refX, refY))
            ad.PressClose();
        return true;
    }

    /// <summary>
    /// Advances every pending simulated operation by <paramref name="realDeltaSeconds"/> (unscaled; negative counts as 0)
    /// and raises the events that fell due. Call once per frame. Work started by a handler during this call waits for later calls.
    /// </summary>
    public void Update(float realDeltaSeconds)
    {
        if (realDeltaSeconds > 0f)
            now += realDeltaSeconds;

        if (initCallback is { } callback && now >= initDueAt)
        {
            initCallback = null;
            IsInitialized = true;
            callback();
        }

        Showing?.AdvanceShowing();

        // By index: handlers may create ads (appended) or destroy them (only flagged; removed below).
        for (int i = 0; i < ads.Count; i++)
            ads[i].Advance(now);

        RemoveDestroyed();
    }

    internal bool IsNetworkReachable() => isNetworkReachable();

    internal void Register(Ad ad) => ads.Add(ad);

    internal void BeginShowing(FullScreenAd ad) => Showing = ad;

    internal void StopShowing(Ad ad)
    {
        if (ReferenceEquals(Showing, ad))
            Showing = null;
    }

    private void RemoveDestroyed()
    {
        int kept = 0;
        for (int i = 0; i < ads.Count; i++)
        {
            if (!ads[i].IsDestroyed)
                ads[kept++] = ads[i];
        }

        if (kept < ads.Count)
            ads.RemoveRange(kept, ads.Count - kept);
    }
}
