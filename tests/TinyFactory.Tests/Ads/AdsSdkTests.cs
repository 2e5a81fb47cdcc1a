/*
 * Exercises AdsSdk as a whole: its delayed start-up, its two settings, and what it reports while
 * no ad is showing. Time moves only when Update is called, either directly or in small steps
 * through the rig's Run, so the tests bracket each deadline from both sides. The start-up takes
 * 0.5 s of such time, and its callback comes from Update, not from Initialize. The last test pins
 * down that a running frame allocates no memory.
 */
using TinyFactory.Engine.Ads;

namespace TinyFactory.Tests.Ads;

public class AdsSdkTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Initialize_completes_from_update_after_the_delay_whether_online_or_not(bool online)
    {
        var rig = new AdsTestRig(online);
        int calls = 0;
        rig.Sdk.Initialize(() => calls++);

        Assert.Equal(0, calls); // never during Initialize itself
        rig.Run(0.45f);
        Assert.Equal(0, calls);
        Assert.False(rig.Sdk.IsInitialized);

        rig.Run(0.1f);
        Assert.Equal(1, calls);
        Assert.True(rig.Sdk.IsInitialized);

        rig.Run(5f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Initialize_again_before_completion_restarts_the_wait_and_calls_only_the_last_callback()
    {
        var rig = new AdsTestRig();
        var called = new List<string>();
        rig.Sdk.Initialize(() => called.Add("first"));
        rig.Run(0.3f);
        rig.Sdk.Initialize(() => called.Add("second"));

        // Without the restart the first wait would have ended at 0.5 s, within this run. Restarted
        // at 0.3 s, the wait now ends at 0.8 s, which the next 0.25 s run passes.
        rig.Run(0.3f); // 0.6 s after the first call, 0.3 s after the second
        Assert.Empty(called);
        Assert.False(rig.Sdk.IsInitialized);

        rig.Run(0.25f);
        Assert.Equal(new[] { "second" }, called);

        rig.Run(5f);
        Assert.Equal(new[] { "second" }, called);
    }

    [Fact]
    public void Initialize_runs_on_real_delta_only_and_ignores_negative_deltas()
    {
        var rig = new AdsTestRig();
        int calls = 0;
        rig.Sdk.Initialize(() => calls++);

        // Were the negative delta added, the sum would stand at -9.49 s after the last update and
        // the callback would not come. Ignoring it leaves 0.49 s, then 0.51 s, on either side of
        // the deadline.
        rig.Sdk.Update(-10f);
        rig.Sdk.Update(0f);
        rig.Sdk.Update(0.49f);
        Assert.Equal(0, calls);

        rig.Sdk.Update(0.02f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Consent_is_unknown_until_set_and_then_keeps_the_last_value()
    {
        var sdk = new AdsSdk(() => true);
        // Null is a third state, so code that reads the consent can tell "never asked" from
        // "refused".
        Assert.Null(sdk.MediationConsent);

        sdk.SetMediationConsent(true);
        Assert.True(sdk.MediationConsent);
        sdk.SetMediationConsent(false);
        Assert.False(sdk.MediationConsent);
    }

    [Fact]
    public void Pause_app_flag_is_a_plain_setting()
    {
        var sdk = new AdsSdk(() => true);
        Assert.False(sdk.PauseAppDuringFullScreenAds);
        sdk.PauseAppDuringFullScreenAds = true;
        Assert.True(sdk.PauseAppDuringFullScreenAds);
    }

    [Fact]
    public void Nothing_shows_before_any_ad_is_loaded()
    {
        var rig = new AdsTestRig();
        rig.Create("banner");
        rig.Create("interstitial");
        rig.Run(1f);

        Assert.Null(rig.Sdk.VisibleBanner);
        Assert.Null(rig.Sdk.Showing);
        Assert.False(rig.Sdk.IsFullScreenShowing);
        Assert.False(rig.Sdk.HandlePointerPress(10f, 10f));
    }

    [Fact]
    public void Steady_state_update_allocates_nothing()
    {
        var rig = new AdsTestRig();
        rig.Loaded(new BannerView(rig.Sdk, "banner", AdSize.FullWidthBanner, AdPosition.Top));
        RewardedAd rewarded = rig.Loaded(new RewardedAd(rig.Sdk, "rewarded"));
        rewarded.Show();
        rig.Online = false;
        // Started offline, this load stays pending, so the measured frames also cover a request
        // that is waiting for its timeout.
        new InterstitialAd(rig.Sdk, "interstitial").Load(rig.Request);
        rig.Run(1f, 1f / 60f); // warm up

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it. The 600 frames last 10 s, so the rewarded ad passes its 5 s reward mark inside the
        // measured stretch.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 600; frame++)
        {
            rig.Sdk.Update(1f / 60f);
            _ = rig.Sdk.VisibleBanner;
            _ = rig.Sdk.HandlePointerPress(10f, 10f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
