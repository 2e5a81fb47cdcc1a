namespace TinyFactory.Engine.Ads;

/// <summary>Names of the house-ad art the host draws.</summary>
public static class AdArt
{
    /// <summary>The banner strip.</summary>
    public const string Banner = "house-banner";

    /// <summary>The full-screen ad (interstitial or rewarded).</summary>
    public const string FullScreen = "house-interstitial";
}
