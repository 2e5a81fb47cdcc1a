namespace TinyFactory.Engine.Ads;

/// <summary>An ad that covers the whole screen while shown: an interstitial or a rewarded ad.</summary>
public abstract class FullScreenAd : Ad
{
    private double shownAt;

    private protected FullScreenAd(AdsSdk sdk, string unitId)
        : base(sdk, unitId)
    {
    }

    /// <summary>Whether this is the ad on screen now.</summary>
    public bool IsShowing => ReferenceEquals(Sdk.Showing, this);

    /// <summary>The art the host draws for the ad.</summary>
    public string Art => AdArt.FullScreen;

    /// <summary>Real seconds since the ad was shown; 0 when not showing.</summary>
    public float SecondsShown => IsShowing ? (float)(Sdk.Now - shownAt) : 0f;

    /// <summary>Whether the close button is shown: from <see cref="AdTimings.CloseButtonSeconds"/> after the ad appeared.</summary>
    public bool CloseButtonVisible => IsShowing && SecondsShown >= AdTimings.CloseButtonSeconds;

    /// <summary>The close button, in reference canvas pixels (top right corner).</summary>
    public AdRect CloseButtonRect => new(1232f, 24f, 104f, 104f);

    /// <summary>Closes the ad, raising <see cref="Ad.Closed"/>; does nothing while the close button is not visible.</summary>
    public void PressClose()
    {
        if (!CloseButtonVisible)
            return;
        BeforeClose();
        if (!IsShowing)
            return; // a handler raised by BeforeClose destroyed or closed it already
        Sdk.StopShowing(this);
        RaiseClosed();
    }

    /// <summary>Called by <see cref="AdsSdk.Update"/> while this ad is on screen, after the clock moved.</summary>
    internal virtual void AdvanceShowing()
    {
    }

    private protected virtual void BeforeClose()
    {
    }

    /// <summary>Puts the loaded ad on screen (using it up) and raises Opening; false when not loaded or another ad shows.</summary>
    private protected bool TryBeginShow()
    {
        if (!IsLoaded() || Sdk.IsFullScreenShowing)
            return false;
        UseUpLoadedAd();
        shownAt = Sdk.Now;
        Sdk.BeginShowing(this);
        RaiseOpening();
        return true;
    }
}
