namespace TinyFactory.Engine.Ads;

/// <summary>The failure messages the offline ads report.</summary>
public static class AdMessages
{
    /// <summary>A load timed out because the network was unreachable.</summary>
    public const string NetworkUnreachable = "Network unreachable (offline house ads)";

    /// <summary>A load was asked for an empty ad unit identifier.</summary>
    public const string InvalidUnitId = "Invalid ad unit id";

    /// <summary>A rewarded ad was shown before it had loaded.</summary>
    public const string NotReady = "Ad not ready";

    /// <summary>A rewarded ad was shown while another full-screen ad was on screen.</summary>
    public const string AnotherAdShowing = "Another ad is already showing";
}
