/*
 * Gives the ad tests an AdsSdk whose network and clock they control. Tests switch Online and move
 * time with Run or Sdk.Update, while Loaded and ShownInterstitial bring an ad to a known state
 * first.
 */
using TinyFactory.Engine.Ads;

namespace TinyFactory.Tests.Ads;

/// <summary>An SDK on a switchable fake network, with the ad kinds by name for table-driven tests.</summary>
public sealed class AdsTestRig
{
    public AdsTestRig(bool online = true)
    {
        Online = online;
        // The lambda reads the property at each call, so changing Online during a test affects
        // loads already under way.
        Sdk = new AdsSdk(() => Online);
    }

    public bool Online { get; set; }

    public AdsSdk Sdk { get; }

    public AdRequest Request { get; } = new AdRequestBuilder().AddKeyword("game").Build();

    public Ad Create(string kind, string unitId = "house-unit") => kind switch
    {
        "banner" => new BannerView(Sdk, unitId, AdSize.FullWidthBanner, AdPosition.Top),
        "interstitial" => new InterstitialAd(Sdk, unitId),
        "rewarded" => new RewardedAd(Sdk, unitId),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>Runs the SDK for <paramref name="seconds"/> in frames of <paramref name="frame"/> seconds.</summary>
    public void Run(float seconds, float frame = 0.05f)
    {
        // Rounding absorbs float error that a plain cast would turn into a lost frame; 0.15 s at
        // 0.05 s gives 3 frames.
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
            Sdk.Update(frame);
    }

    /// <summary>
    /// Needs Online to be true, or the assertion fails. The single large update also advances the
    /// other ads on this SDK, including one on screen.
    /// </summary>
    public T Loaded<T>(T ad)
        where T : Ad
    {
        ad.Load(Request);
        Sdk.Update(AdTimings.LoadSeconds + 0.01f);
        Assert.True(ad.IsLoaded());
        return ad;
    }

    public InterstitialAd ShownInterstitial()
    {
        InterstitialAd ad = Loaded(new InterstitialAd(Sdk, "house-interstitial-unit"));
        ad.Show();
        Assert.Same(ad, Sdk.Showing);
        return ad;
    }
}
