/*
 * Covers RewardedAd, which adds a reward and a reported failure to the full-screen behaviour. A
 * Show that cannot succeed is answered by FailedToShow from the next Update, where an interstitial
 * would stay silent. The reward comes once per showing, after 5 s on screen, and is separate from
 * closing: the ad stays up until it is closed. AdEventLog turns the events into strings, so the
 * tests can compare both their order and their arguments.
 */
using TinyFactory.Engine.Ads;

namespace TinyFactory.Tests.Ads;

public class RewardedAdTests
{
    private readonly AdsTestRig rig = new();

    [Fact]
    public void Show_before_load_fails_to_show_in_the_next_update()
    {
        var ad = new RewardedAd(rig.Sdk, "unit");
        var log = new AdEventLog(ad);

        ad.Show();
        Assert.Empty(log.Entries);
        // A zero delta is enough: the failure waits for an update, not for time to pass.
        rig.Sdk.Update(0f);

        Assert.Equal(new[] { "FailedToShow:Ad not ready" }, log.Entries);
        Assert.Null(rig.Sdk.Showing);
    }

    [Fact]
    public void Retrying_show_from_the_failure_handler_fails_once_per_update()
    {
        var ad = new RewardedAd(rig.Sdk, "unit");
        int failures = 0;
        ad.FailedToShow += _ =>
        {
            failures++;
            // Show inside the handler must queue a failure for the following update. Handled in
            // the same one, it would call this handler again without end.
            ad.Show();
        };

        ad.Show();
        rig.Sdk.Update(0.016f);
        Assert.Equal(1, failures);
        rig.Sdk.Update(0.016f);
        Assert.Equal(2, failures);
    }

    [Fact]
    public void Watching_five_seconds_earns_the_reward_and_then_close_raises_closed()
    {
        RewardedAd ad = rig.Loaded(new RewardedAd(rig.Sdk, "unit"));
        var log = new AdEventLog(ad);

        ad.Show();
        rig.Run(4.9f);
        Assert.False(ad.RewardEarned);
        Assert.Equal(new[] { "Opening" }, log.Entries);

        rig.Run(0.15f);
        Assert.True(ad.RewardEarned);
        Assert.Same(ad, rig.Sdk.Showing); // earning does not close it
        // Another 5 s on screen must not earn a second reward; the log below holds just one.
        rig.Run(5f);
        Assert.True(rig.Sdk.HandlePointerPress(1284f, 76f));

        Assert.Equal(new[] { "Opening", "Reward:coins:1", "Closed" }, log.Entries);
        Assert.Null(rig.Sdk.Showing);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void Closing_before_five_seconds_earns_nothing()
    {
        RewardedAd ad = rig.Loaded(new RewardedAd(rig.Sdk, "unit"));
        var log = new AdEventLog(ad);

        ad.Show();
        rig.Run(4f);
        ad.PressClose();
        // Time after closing must not count: 4 s watched plus these 5 s would otherwise pass the 5
        // s mark.
        rig.Run(5f);

        Assert.Equal(new[] { "Opening", "Closed" }, log.Entries);
        Assert.False(ad.RewardEarned);
    }

    [Fact]
    public void Each_show_earns_its_own_reward_once()
    {
        RewardedAd ad = rig.Loaded(new RewardedAd(rig.Sdk, "unit"));
        int rewards = 0;
        ad.UserEarnedReward += _ => rewards++;

        for (int show = 1; show <= 2; show++)
        {
            ad.Show();
            rig.Run(6f);
            ad.PressClose();
            Assert.Equal(show, rewards);
            // Each showing uses the ad up, so the same object is loaded again before the next
            // pass. The second reward then proves that the earned state and the timer start
            // afresh.
            rig.Loaded(ad);
        }
    }

    [Fact]
    public void Showing_over_another_full_screen_ad_fails_to_show()
    {
        InterstitialAd other = rig.ShownInterstitial();
        RewardedAd ad = rig.Loaded(new RewardedAd(rig.Sdk, "unit"));
        var log = new AdEventLog(ad);

        ad.Show();
        rig.Sdk.Update(0f);

        Assert.Equal(new[] { "FailedToShow:" + AdMessages.AnotherAdShowing }, log.Entries);
        Assert.Same(other, rig.Sdk.Showing);
        // The failed attempt leaves the loaded ad intact, so it can be shown once the other is
        // closed.
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void Destroyed_while_showing_it_earns_nothing_and_raises_nothing()
    {
        RewardedAd ad = rig.Loaded(new RewardedAd(rig.Sdk, "unit"));
        ad.Show();
        // Attached after Show, so "Opening" is not recorded. The log must stay empty even though
        // Show is called on the destroyed ad, which does not report FailedToShow either.
        var log = new AdEventLog(ad);
        rig.Run(2f);

        ad.Destroy();
        ad.Show();
        rig.Run(10f);

        Assert.Empty(log.Entries);
        Assert.Null(rig.Sdk.Showing);
    }
}
