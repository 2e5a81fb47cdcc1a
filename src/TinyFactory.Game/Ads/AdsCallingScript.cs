using System.Globalization;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.UI;

namespace TinyFactory.Game.Ads;

/// <summary>Binds the ad service's operations to buttons and counts rewarded-ad outcomes on two labels.</summary>
public sealed class AdsCallingScript : Behaviour
{
    /// <summary>Rewards earned.</summary>
    public int success;

    /// <summary>Rewarded ads that could not be shown.</summary>
    public int fails;

    /// <summary>Shows <see cref="success"/>.</summary>
    public TextLabel successCount = null!;

    /// <summary>Shows <see cref="fails"/>.</summary>
    public TextLabel failCOunt = null!;

    /// <summary>Initialises the ads and resets both labels to "0".</summary>
    public void InitializeAds()
    {
        MobAdsNetwork.instance?.InitializeAds();
        successCount.Text = "0";
        failCOunt.Text = "0";
    }

    /// <summary>Shows the full-screen ad.</summary>
    public void ShowIntersitial() => MobAdsNetwork.instance?.ShowInterstitial();

    /// <summary>Shows the banner.</summary>
    public void ShowBanner() => MobAdsNetwork.instance?.showBanner();

    /// <summary>Hides the banner.</summary>
    public void HideBanner() => MobAdsNetwork.instance?.HideBanner();

    /// <summary>Asks for a rewarded ad.</summary>
    public void ShowRewardedAd() => MobAdsNetwork.instance?.ShowRewardedAd(RewardSuccessfull, RewardFailed);

    /// <summary>Counts an earned reward.</summary>
    public void RewardSuccessfull()
    {
        success++;
        successCount.Text = success.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts a rewarded ad that could not be shown.</summary>
    public void RewardFailed()
    {
        fails++;
        failCOunt.Text = fails.ToString(CultureInfo.InvariantCulture);
    }
}
