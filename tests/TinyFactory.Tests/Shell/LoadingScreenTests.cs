/*
 * Drives the loading screen in a headless host: its bar, its percentage text, the optional
 * advertisement and the scene change at the end. LoadingScene.LoadScene stores the request in
 * static state and the next step opens the screen; once the bar is full, the screen logs one line,
 * starts the fade and asks for the scene. Tests count that line to show the request is made once.
 * They advance time only by stepping the host, so the results do not depend on the machine's
 * speed.
 */
using TinyFactory.Game.Words;
using TinyFactory.Engine.Ads;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Ads;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.Pouring;

namespace TinyFactory.Tests.Shell;

public sealed class LoadingScreenTests
{
    /// <summary>
    /// Looks the component up on each call, because every visit to the loading screen has its own
    /// instance.
    /// </summary>
    private static LoadingScene Screen(HeadlessHost host) => host.Get<LoadingScene>();

    [Fact]
    public void The_bar_is_full_after_five_game_seconds_and_stands_still_while_time_is_frozen()
    {
        var host = ShellRig.Start("LoadingScene");
        var bar = Screen(host).LoadingBar;
        host.StepSeconds(1f);
        // The bar gains 0.2 per game second, so it stands near 0.2 now and is full at 5 seconds.
        Assert.Equal(0.2 * host.Time, bar.Fill, 4);

        host.World.Time.TimeScale = 0f;
        var fill = bar.Fill;
        var fade = ShellRig.FaderAlpha(host);
        host.StepSeconds(10f);
        Assert.Equal(fill, bar.Fill);
        Assert.Equal(fade, ShellRig.FaderAlpha(host));
        Assert.Equal(0, host.Log.Count(".....................Loading The Desired Scene....................."));

        host.World.Time.TimeScale = 1f;
        host.WaitUntil(() => bar.Fill >= 1f, 6f);
        // The ten frozen seconds do not count in host.Time. The bar can fill only on a frame, so
        // up to one frame of 1/60 s past 5.0 is allowed, plus a small tolerance.
        Assert.InRange(host.Time, 5.0 - 1e-3, 5.0 + 1.0 / 60.0 + 1e-3);
        Assert.Equal("100%", Screen(host).percentageText.Text);
        Assert.Equal(1, host.Log.Count(".....................Loading The Desired Scene....................."));
    }

    [Theory]
    [InlineData(true, true, "LoadingAD")]
    [InlineData(true, false, "Loading")]
    [InlineData(false, true, "Loading")]
    public void The_ad_visual_shows_only_when_an_ad_was_asked_for_and_the_network_is_up(bool ad, bool network, string shown)
    {
        var host = ShellRig.Start(network: network);
        LoadingScene.LoadScene(0, ad);
        host.Step();
        Assert.Equal("LoadingScene", host.Scene);
        var screen = Screen(host);
        Assert.Equal(shown == "Loading", screen.Loading.ActiveSelf);
        Assert.Equal(shown == "LoadingAD", screen.LoadingAD.ActiveSelf);
    }

    [Fact]
    public void The_frame_the_bar_fills_shows_the_ad_starts_the_fade_and_requests_the_scene_and_the_next_visit_uses_only_its_own_request()
    {
        var host = ShellRig.Start();
        host.WaitUntil(() => MobAdsNetwork.interstitial?.IsLoaded() == true, 5f, "a loaded interstitial");
        LoadingScene.LoadScene(0, true);
        host.Step();
        var bar = Screen(host).LoadingBar;
        Assert.True(MobAdsNetwork.bannerView!.IsVisible);

        host.WaitUntil(() => bar.Fill >= 1f, 6f);
        var lines = host.Log.Recorded.Select(l => l.Text).ToList();
        var opened = lines.IndexOf("HandleInterstitialOpened event received");
        // The range starts at 0 because IndexOf gives -1 for a missing line, and ends one before
        // the loading line, so the advertisement must have opened, and opened first.
        Assert.InRange(opened, 0, lines.IndexOf(".....................Loading The Desired Scene.....................") - 1);
        Assert.True(host.World.Ads.IsFullScreenShowing);
        Assert.Equal(1, ScreenFader.instance!.Direction);
        Assert.False(MobAdsNetwork.bannerView!.IsVisible);

        // The game waits behind the ad; once it is closed the fade ends and the scene comes.
        host.StepSeconds(AdTimings.CloseButtonSeconds + 0.1f);
        var close = host.World.Ads.Showing!.CloseButtonRect;
        host.PressScreen(new System.Numerics.Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
        host.Release();
        ShellRig.WaitForScene(host, "MainMenu", 2f);
        Assert.Equal(1, host.Log.Count(".....................Loading The Desired Scene....................."));

        // An interstitial is ready again, so if none shows on the second visit, that is due to the
        // request and not to a lack of stock.
        host.WaitUntil(() => MobAdsNetwork.interstitial?.IsLoaded() == true, 5f, "the next interstitial");
        LoadingScene.LoadScene(0, false);
        Assert.False(LoadingScene.showVideoAd);
        host.Step();
        // The second visit built a new screen; the old bar is already full and would end the wait
        // at once.
        bar = Screen(host).LoadingBar;
        host.WaitUntil(() => bar.Fill >= 1f, 6f);
        Assert.False(host.World.Ads.IsFullScreenShowing);
        Assert.Equal(1, host.Log.Count("HandleInterstitialOpened event received"));
    }

    // Scene 2 is in the table but this rig has no such scene, like a stage that is not built yet.
    [Theory]
    [InlineData(15, "Scene number 15 is not in the scene table; going back to the title screen.")]
    [InlineData(-1, "Scene number -1 is not in the scene table; going back to the title screen.")]
    [InlineData(2, "Scene number 2 (\"PouringChemicals\") cannot be loaded: it is not built yet; going back to the title screen.")]
    public void A_scene_number_with_no_scene_to_load_leads_back_to_the_title_after_the_fade(int sceneNumber, string line)
    {
        var host = ShellRig.Start();
        LoadingScene.LoadScene(sceneNumber, false);
        host.Step();
        Assert.Equal("LoadingScene", host.Scene);

        var coverAtSwitch = 0f;
        host.WaitUntil(() =>
        {
            // Recorded only while the loading screen is active, so the value left at the end is
            // the opacity just before the switch. It must be 1, or the change of scene would be
            // visible.
            if (host.Scene == "LoadingScene") coverAtSwitch = ShellRig.FaderAlpha(host);
            return host.Scene == "MainMenu";
        }, 8f, "the title screen");

        Assert.Equal(1f, coverAtSwitch);
        Assert.Equal(1, host.Log.Count(".....................Loading The Desired Scene....................."));
        var lines = host.Diagnostics.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal([line], lines);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The fill is rounded to the nearest percent, not cut off: 0.994 is 99.4 and gives 99, while
    /// 0.996 is 99.6 and gives 100.
    /// </summary>
    [Theory]
    [InlineData(0f, "en", "0%")]
    [InlineData(0.004f, "en", "0%")]
    [InlineData(0.5f, "en", "50%")]
    [InlineData(0.994f, "en", "99%")]
    [InlineData(0.996f, "en", "100%")]
    [InlineData(1f, "en", "100%")]
    [InlineData(0.5f, "fr", "50\u00A0%")]
    [InlineData(0.5f, "de", "50\u00A0%")]
    [InlineData(0.5f, "tr", "%50")]
    public void The_percentage_is_the_rounded_whole_percent_as_the_language_writes_it(float fill, string language, string text)
    {
        var texts = Languages.Library.Find(language)!;
        Assert.Equal(text, LoadingScene.Percentages(texts)[LoadingScene.WholePercent(fill)]);
    }

    [Fact]
    public void The_bar_shows_the_percentage_in_the_family_s_language()
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = 1, ViaLoadingScreen = true }), new HeadlessOptions { Language = "tr" });
        // 2.5 s at 0.2 per second is half the bar. One frame more or less shifts it by about 0.33
        // percent, which still rounds to 50.
        host.StepSeconds(2.5f);
        Assert.Equal("%50", Screen(host).percentageText.Text);
    }
}
