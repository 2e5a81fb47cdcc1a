namespace TinyFactory.Engine.Ads;

/// <summary>A house full-screen ad between moments of play. Each loaded ad can be shown once.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    /// <summary>Creates an interstitial for <paramref name="unitId"/>; call <see cref="Ad.Load"/> before showing.</summary>
    public InterstitialAd(AdsSdk sdk, string unitId)
        : base(sdk, unitId)
    {
    }

    /// <summary>Never raised: house ads never send the player out of the game. Handlers are accepted and ignored.</summary>
    public event Action? LeavingApplication
    {
        add { }
        remove { }
    }

    /// <summary>Shows the loaded ad and raises Opening; does nothing when not loaded or another full-screen ad is showing.</summary>
    public void Show() => TryBeginShow();
}
