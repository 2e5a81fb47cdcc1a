/*
 * Checks when an ad's load ends and what it reports, with time moved by hand through AdsTestRig.
 * Load only starts the wait; the outcome comes from later updates, after about 0.4 s when online
 * and about 4 s when the load fails. AdEventLog is attached before Load, so it holds the ad's
 * events in order, and an empty log proves that nothing was raised yet. The later tests cover what
 * handlers may do during an update: load again, load another ad or destroy one.
 */
using TinyFactory.Engine.Ads;

namespace TinyFactory.Tests.Ads;

public class AdLoadTests
{
    public static TheoryData<string> Kinds => new() { "banner", "interstitial", "rewarded" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Online_load_succeeds_only_after_the_load_delay(string kind)
    {
        var rig = new AdsTestRig(online: true);
        Ad ad = rig.Create(kind);
        var log = new AdEventLog(ad);

        ad.Load(rig.Request);
        Assert.Empty(log.Entries);
        // The checks at 0.35 s and 0.45 s close in on the load delay from both sides, so a change
        // to it in either direction shows up here.
        rig.Run(0.35f);
        Assert.False(ad.IsLoaded());
        Assert.Empty(log.Entries);

        rig.Run(0.1f);
        Assert.True(ad.IsLoaded());
        Assert.Equal(new[] { "Loaded" }, log.Entries);

        // A long wait after success must not raise Loaded again.
        rig.Run(10f);
        Assert.Equal(new[] { "Loaded" }, log.Entries);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Offline_load_fails_only_after_the_timeout_with_the_offline_message(string kind)
    {
        var rig = new AdsTestRig(online: false);
        Ad ad = rig.Create(kind);
        var log = new AdEventLog(ad);

        ad.Load(rig.Request);
        Assert.Empty(log.Entries); // never synchronously
        rig.Run(3.9f);
        Assert.Empty(log.Entries);

        rig.Run(0.15f);
        Assert.Equal(new[] { "FailedToLoad:" + AdMessages.NetworkUnreachable }, log.Entries);
        Assert.False(ad.IsLoaded());
        // The check above uses the constant itself and would follow a change of its text; this one
        // pins the words.
        Assert.Equal("Network unreachable (offline house ads)", AdMessages.NetworkUnreachable);
    }

    [Theory]
    [InlineData("banner", "")]
    [InlineData("interstitial", "")]
    [InlineData("rewarded", "   ")]
    public void Empty_unit_id_fails_after_the_timeout_even_online(string kind, string unitId)
    {
        var rig = new AdsTestRig(online: true);
        Ad ad = rig.Create(kind, unitId);
        var log = new AdEventLog(ad);

        // A bad unit id is not reported at once, nor after the short load delay. It takes the same
        // wait of about 4 s as an offline load, but with its own message.
        ad.Load(rig.Request);
        rig.Run(3.9f);
        Assert.Empty(log.Entries);

        rig.Run(0.15f);
        Assert.Equal(new[] { "FailedToLoad:Invalid ad unit id" }, log.Entries);
        Assert.False(ad.IsLoaded());
    }

    [Theory]
    [InlineData(false, true, "Loaded")]
    [InlineData(true, false, "FailedToLoad:" + AdMessages.NetworkUnreachable)]
    public void Reachability_is_judged_when_the_load_completes(bool onlineAtStart, bool onlineAtCompletion, string outcome)
    {
        var rig = new AdsTestRig(onlineAtStart);
        Ad ad = rig.Create("interstitial");
        var log = new AdEventLog(ad);

        ad.Load(rig.Request);
        rig.Run(0.2f);
        // The change comes at 0.2 s, before the load delay is over, so the new state decides. The
        // 4 s that follow are enough for either outcome to arrive.
        rig.Online = onlineAtCompletion;
        rig.Run(4f);

        Assert.Equal(new[] { outcome }, log.Entries);
    }

    [Fact]
    public void Coming_back_online_during_the_timeout_does_not_rescue_the_load()
    {
        var rig = new AdsTestRig(online: false);
        Ad ad = rig.Create("banner");
        var log = new AdEventLog(ad);

        ad.Load(rig.Request);
        rig.Run(1f);
        // At 1 s the moment for judging the network, about 0.4 s in, has passed. The load is
        // already lost, and only its report waits for the full timeout.
        rig.Online = true;
        rig.Run(3.5f);

        Assert.Equal(new[] { "FailedToLoad:" + AdMessages.NetworkUnreachable }, log.Entries);
    }

    [Fact]
    public void Reloading_from_the_failure_handler_never_fails_twice_in_one_update()
    {
        var rig = new AdsTestRig(online: false);
        var ad = new InterstitialAd(rig.Sdk, "house-unit");
        int failures = 0;
        ad.FailedToLoad += _ =>
        {
            failures++;
            ad.Load(rig.Request);
        };

        ad.Load(rig.Request);
        // Time left over from this frame must not be passed on to the retry: 100 s would cover
        // many timeouts, and the handler loads again after each failure.
        rig.Sdk.Update(100f); // one huge frame: the retry must still wait a full timeout
        Assert.Equal(1, failures);

        rig.Sdk.Update(3.9f);
        Assert.Equal(1, failures);
        // The retry has now waited 3.9 + 0.2 = 4.1 s of its own, just past the timeout.
        rig.Sdk.Update(0.2f);
        Assert.Equal(2, failures);
    }

    [Fact]
    public void A_load_started_by_a_handler_during_update_waits_for_later_updates()
    {
        var rig = new AdsTestRig(online: true);
        var first = new InterstitialAd(rig.Sdk, "first");
        var second = new InterstitialAd(rig.Sdk, "second"); // advanced after first in the same Update
        first.Loaded += () => second.Load(rig.Request);

        first.Load(rig.Request);
        // The second load starts inside this update, before the second ad has its turn. It must
        // not use any of these 10 s, though they are far more than it needs.
        rig.Sdk.Update(10f);
        Assert.True(first.IsLoaded());
        Assert.False(second.IsLoaded());

        rig.Sdk.Update(0.41f);
        Assert.True(second.IsLoaded());
    }

    [Fact]
    public void Loading_again_while_loading_restarts_the_delay_and_keeps_the_new_request()
    {
        var rig = new AdsTestRig();
        Ad ad = rig.Create("rewarded");
        var log = new AdEventLog(ad);
        AdRequest second = new AdRequestBuilder().AddKeyword("again").Build();

        ad.Load(rig.Request);
        rig.Run(0.3f);
        ad.Load(second);
        // The two waits add up to 0.6 s, more than the load delay, so an empty log shows that the
        // second Load began the wait anew. A further 0.15 s makes 0.45 s since then, which is
        // enough.
        rig.Run(0.3f);
        Assert.Empty(log.Entries);

        rig.Run(0.15f);
        Assert.Equal(new[] { "Loaded" }, log.Entries);
        Assert.Same(second, ad.LastRequest);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_destroyed_ad_raises_nothing_and_ignores_loads(string kind)
    {
        var rig = new AdsTestRig(online: false);
        Ad ad = rig.Create(kind);
        var log = new AdEventLog(ad);

        ad.Load(rig.Request);
        rig.Run(1f);
        // The ad is destroyed in the middle of its offline wait, so a failure was still due. The
        // load after it must be ignored completely: LastRequest stays the first one.
        ad.Destroy();
        rig.Online = true;
        ad.Load(new AdRequestBuilder().AddKeyword("late").Build());
        rig.Run(10f);

        Assert.Empty(log.Entries);
        Assert.True(ad.IsDestroyed);
        Assert.False(ad.IsLoaded());
        Assert.Same(rig.Request, ad.LastRequest);
    }

    [Fact]
    public void Destroying_another_ad_from_a_handler_stops_its_events_in_the_same_update()
    {
        var rig = new AdsTestRig();
        Ad first = rig.Create("banner");
        Ad second = rig.Create("interstitial");
        var secondLog = new AdEventLog(second);
        first.Loaded += second.Destroy;

        first.Load(rig.Request);
        second.Load(rig.Request);
        // Both loads end within this one update. The first ad is advanced first, so its handler
        // destroys the second before that one's Loaded would be raised.
        rig.Sdk.Update(1f);

        Assert.True(first.IsLoaded());
        Assert.Empty(secondLog.Entries);
    }

    [Fact]
    public void The_game_request_reaches_the_ad_unchanged()
    {
        var rig = new AdsTestRig();
        Ad ad = rig.Create("banner");
        AdRequest request = new AdRequestBuilder().AddKeyword("game").AddExtra("npa", "1").Build();

        Assert.Null(ad.LastRequest);
        ad.Load(request);

        // The request is kept as soon as Load is called, with no update needed, and it is the same
        // object and not a copy.
        Assert.Same(request, ad.LastRequest);
        Assert.Equal(new[] { "game" }, ad.LastRequest!.Keywords);
        Assert.Equal("1", ad.LastRequest.Extras["npa"]);
        Assert.Equal("house-unit", ad.UnitId);
    }
}
