/*
 * Runs the game's ad service, MobAdsNetwork, inside a started shell and checks what it asks of the
 * ads SDK. Start-up sets the consent and then requests a banner, an interstitial and a rewarded
 * ad; failed or used-up interstitials are replaced by new ones whose unit identifiers rotate. The
 * service and its current ads are reached through static members, so a test reads them only after
 * ShellRig.Start. Much of the checking goes through the recorded log, whose lines are compared
 * word for word. The last test goes through AdsCallingScript, which counts rewards and failures.
 */
using TinyFactory.Engine.Ads;
using TinyFactory.Engine.Services;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Ads;
using TinyFactory.Tests.Shell;

namespace TinyFactory.Tests.Ads.Service;

public sealed class MobAdsNetworkTests
{
    private const string Offline = AdMessages.NetworkUnreachable;

    /// <summary>
    /// The missing package name is logged as an error, the present one as plain information; the
    /// comparison covers the flag as well as the text.
    /// </summary>
    [Theory]
    [InlineData("com.tinyfactory.phonefactory", "Package Name IS :com.tinyfactory.phonefactory", false)]
    [InlineData("", "Enter a valid package name in inspector view!", true)]
    public void The_start_step_names_the_package_or_reports_that_it_is_missing(string package, string line, bool isError)
    {
        var host = ShellRig.Start(settings: new GameSettings { PackageId = package });
        Assert.Contains(new LogLine(line, isError), host.Log.Recorded);
    }

    [Fact]
    public void Initialisation_loads_one_banner_at_the_top_the_first_interstitial_and_a_rewarded_ad()
    {
        var host = ShellRig.Start();
        var ads = MobAdsNetwork.instance!;
        ads.ShowInterstitial(); // nothing has loaded yet: nothing shows
        Assert.False(host.World.Ads.IsFullScreenShowing);

        host.StepSeconds(1f);
        Assert.True(ads.initialized);
        Assert.Equal(0, ads.interstitialCounter);
        Assert.True(host.World.Ads.PauseAppDuringFullScreenAds);
        Assert.Equal("house-interstitial-0", MobAdsNetwork.interstitial!.UnitId);
        Assert.Equal("house-banner", MobAdsNetwork.bannerView!.UnitId);
        Assert.Equal(AdPosition.Top, MobAdsNetwork.bannerView.Position);
        Assert.True(MobAdsNetwork.bannerView.Size.IsFullWidth);
        Assert.Equal("house-rewarded", MobAdsNetwork.rewardedAd!.UnitId);
        // A count of exactly one shows that each kind was requested a single time, with no
        // repeated load after success.
        foreach (var line in new[] { "HandleInterstitialLoaded event received", "HandleAdLoaded event received", "RewardedAdLoaded event received" })
            Assert.Equal(1, host.Log.Count(line));
    }

    [Fact]
    public void Offline_loads_fail_and_interstitials_take_turns_over_their_identifiers()
    {
        var host = ShellRig.Start(network: false);
        MobAdsNetwork.instance!.InitializeAds(); // the sound service asks only once the network is up
        var ids = new List<string>();
        InterstitialAd? seen = null;
        // A replacement is a new object, so comparing references each step notes every change,
        // even one that brings back an earlier identifier. The 0.5 s start-up and four timeouts of
        // 4 s make about 16.5 s, within the 20 s limit.
        host.WaitUntil(() =>
        {
            if (MobAdsNetwork.interstitial is { } ad && ad != seen)
            {
                seen = ad;
                ids.Add(ad.UnitId);
            }
            return ids.Count == 5;
        }, 20f);

        // There are three identifiers, so the fourth request wraps round to number 0.
        Assert.Equal(["house-interstitial-0", "house-interstitial-1", "house-interstitial-2", "house-interstitial-0", "house-interstitial-1"], ids);
        // Five requests but four failures: the wait ends as soon as the fifth ad appears, while it
        // is still loading.
        Assert.Equal(4, host.Log.Count("HandleInterstitialFailedToLoad event received with message: " + Offline));
        Assert.Equal(1, host.Log.Count("HandleFailedToReceiveAd event received with message: " + Offline)); // a banner is not retried
        // Rewarded loads are retried too. Their fourth timeout falls close to the moment the wait
        // ends, so it may or may not be logged by then.
        Assert.InRange(host.Log.Count("RewardedAdFailedToLoad event received with message: " + Offline), 3, 4);
    }

    [Fact]
    public void A_closed_interstitial_is_replaced_by_one_with_the_next_identifier()
    {
        var host = ShellRig.Start();
        host.StepSeconds(1f);
        var ads = MobAdsNetwork.instance!;
        ads.ShowInterstitial();
        Assert.Equal(1, host.Log.Count("HandleInterstitialOpened event received"));
        // The extra 0.1 s takes the ad past the moment the close button appears; before that
        // PressClose would do nothing.
        host.StepSeconds(AdTimings.CloseButtonSeconds + 0.1f);
        host.World.Ads.Showing!.PressClose();

        Assert.Equal(1, host.Log.Count("HandleInterstitialClosed event received"));
        Assert.Equal(1, ads.interstitialCounter);
        // The replacement is created while Closed is being handled, so the new identifier is there
        // without another step.
        Assert.Equal("house-interstitial-1", MobAdsNetwork.interstitial!.UnitId);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Without_consent_every_request_asks_for_non_personalised_ads(int? consent, bool npa)
    {
        var preferences = Preferences.InMemory();
        // Null leaves the key unset, as for a player who was not asked yet. Only the stored value
        // 1 counts as consent; 0, 2 and a missing key lead to non-personalised requests.
        if (consent is int v) preferences.SetInt("ConsentSet", v);
        var host = ShellRig.Start(preferences: preferences);
        host.StepSeconds(1f);

        Assert.Equal(!npa, host.World.Ads.MediationConsent);
        foreach (Ad ad in new Ad[] { MobAdsNetwork.bannerView!, MobAdsNetwork.interstitial!, MobAdsNetwork.rewardedAd! })
        {
            var request = ad.LastRequest!;
            Assert.Equal(["game"], request.Keywords);
            Assert.Equal(npa, request.Extras.TryGetValue("npa", out var value) && value == "1");
            // With consent the "npa" extra must be absent altogether, not present with another
            // value.
            Assert.Equal(npa ? 1 : 0, request.Extras.Count);
        }

        // Once initialised, a changed consent does not reach the mediation partner again.
        preferences.SetInt("ConsentSet", npa ? 1 : 0);
        // Kept to show that the second InitializeAds does nothing: a second start-up would put a
        // new interstitial in its place.
        var interstitial = MobAdsNetwork.interstitial;
        MobAdsNetwork.instance!.InitializeAds();
        host.StepSeconds(1f);
        Assert.Equal(!npa, host.World.Ads.MediationConsent);
        Assert.Same(interstitial, MobAdsNetwork.interstitial);
    }

    [Fact]
    public void Rewarded_ads_fail_at_once_before_initialisation_reward_when_watched_and_report_when_not_ready()
    {
        var host = ShellRig.Start();
        var o = host.World.CreateObject("AdsCalling");
        var calling = o.AddComponent<AdsCallingScript>();
        calling.successCount = host.World.CreateObject("Wins", o).AddComponent<TextLabel>();
        calling.failCOunt = host.World.CreateObject("Fails", o).AddComponent<TextLabel>();
        calling.InitializeAds();
        Assert.Equal(("0", "0"), (calling.successCount.Text, calling.failCOunt.Text));

        calling.ShowRewardedAd();
        Assert.Equal((0, 1), (calling.success, calling.fails));
        // Before initialisation the call fails without this log line. That tells the early refusal
        // apart from the "not ready" case tested at the end.
        Assert.Equal(0, host.Log.Count("Rewarded ad is not ready yet"));

        host.StepSeconds(1f);
        calling.ShowRewardedAd();
        Assert.Equal(1, host.Log.Count("RewardedAdOpening event received"));
        host.StepSeconds(AdTimings.RewardSeconds + 0.1f);
        host.World.Ads.Showing!.PressClose();
        // The failure count is still 1, from the first call: a watched ad adds only a success.
        Assert.Equal((1, 1), (calling.success, calling.fails));
        Assert.Equal("1", calling.successCount.Text);
        Assert.Equal(1, host.Log.Count("RewardedAdClosed event received"));

        calling.ShowRewardedAd(); // the replacement is still loading
        Assert.Equal((1, 2), (calling.success, calling.fails));
        Assert.Equal("2", calling.failCOunt.Text);
        Assert.Equal(1, host.Log.Count("Rewarded ad is not ready yet"));
        host.StepSeconds(1f);
        // One load from the start-up and one for the replacement requested after closing.
        Assert.Equal(2, host.Log.Count("RewardedAdLoaded event received"));
    }
}
