/*
 * Exercises the title screen's menu: the first-run ads notice, the banner, the links, the privacy
 * panel, the pulsing title and the way to the first stage. TitleRig.Start sets the stored
 * preferences, the tests tap buttons or call the menu's methods, and the results are read from the
 * menu, the preferences, the log and the ad and link services. MainMenu.Instance belongs to the
 * loaded title scene, so TitleRig.Menu is read again after a reload. Several checks depend on the
 * game clock, which has already moved on when Start returns.
 */
using TinyFactory.Engine.Core;
using TinyFactory.Game.Ads;
using TinyFactory.Game.Shell;

namespace TinyFactory.Tests.TitleScreen;

public sealed class MainMenuTests
{
    /// <summary>
    /// A null stands for a missing key and is the one case that counts as a first run.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)] // only the key's presence counts
    [InlineData(1, false)]
    public void The_ads_notice_shows_on_the_first_run_only(int? stored, bool firstRun)
    {
        var host = TitleRig.Start(adsPopUp: stored);
        var menu = TitleRig.Menu;

        Assert.Equal(firstRun, menu.AdsPanel.ActiveInScene);
        Assert.Equal(!firstRun, menu.VisiWebBtn.ActiveInScene);
        Assert.Equal(!firstRun, TitleRig.Sounds.SettingsBtn.ActiveSelf);
        Assert.Equal(firstRun ? 1 : 0, host.Log.Count("AdsPopUp"));
        // Showing the notice already stores 1, before any answer, while a stored 0 stays 0. The
        // default of -1 would give away a missing key.
        Assert.Equal(stored ?? 1, host.World.Preferences.GetInt("AdsPopUp", -1));
        Assert.False(host.World.Input.MultiTouchEnabled);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Answering_the_notice_closes_it_silently_and_a_later_visit_shows_none(bool agree, int stored)
    {
        var host = TitleRig.Start(adsPopUp: null, consent: 0);
        // Starting the title screen has turned the stored 0 into 1.
        Assert.Equal(1, host.World.Preferences.GetInt("ConsentSet"));
        host.Audio.Clear();

        host.Tap(host.Find(agree ? "AgreeBtn" : "NoThanksBtn"));
        Assert.False(TitleRig.Menu.AdsPanel.ActiveSelf);
        Assert.True(TitleRig.Sounds.SettingsBtn.ActiveSelf);
        Assert.Equal(0, TitleRig.TouchSounds(host));
        // Refusing stores 0 and agreeing 1; both leave the key present, which is what keeps the
        // notice away later.
        Assert.Equal(stored, host.World.Preferences.GetInt("AdsPopUp", -1));

        // Set back to 0 so that the check after the reload proves the second visit stores it
        // again.
        host.World.Preferences.SetInt("ConsentSet", 0);
        host.World.LoadScene("MainMenu");
        host.Step(2);
        Assert.False(TitleRig.Menu.AdsPanel.ActiveSelf);
        Assert.True(TitleRig.Menu.VisiWebBtn.ActiveSelf);
        Assert.Equal(1, host.World.Preferences.GetInt("ConsentSet"));
        // The one entry dates from the first visit; the reload added none.
        Assert.Equal(1, host.Log.Count("AdsPopUp"));
    }

    [Fact]
    public void The_banner_is_asked_for_two_game_seconds_after_start()
    {
        var host = TitleRig.Start();
        // Subtracts the time Start has used, so the clock stands at 1.95 whatever that was; if it
        // was 1.2, this steps 0.75.
        host.StepSeconds(1.95f - (float)host.Time);
        // The banner is loaded well before it is shown, so its absence on the next line is not due
        // to loading. A null view fails here too.
        Assert.True(MobAdsNetwork.bannerView?.IsLoaded());
        Assert.Null(host.World.Ads.VisibleBanner);
        host.StepSeconds(0.1f);
        Assert.NotNull(host.World.Ads.VisibleBanner);
    }

    [Theory]
    [InlineData(1.3f, true)]  // before the title screen asked for its banner: play hides nothing
    [InlineData(2.4f, false)] // after: play hides it
    public void Play_hides_only_the_banner_the_title_screen_asked_for(float playAt, bool visibleAfterPlay)
    {
        var host = TitleRig.Start();
        // Loaded by about 1.2 seconds at the latest, which leaves room to show it by hand and
        // still press play at 1.3.
        host.WaitUntil(() => MobAdsNetwork.bannerView?.IsLoaded() == true, 1.2f, "the banner loaded");
        if (playAt < 2f) MobAdsNetwork.instance!.showBanner(); // a banner already up, not this screen's
        // Steps to an absolute time: 1.3 lies before the title screen's own request at two
        // seconds, 2.4 after it.
        host.StepSeconds(playAt - (float)host.Time);
        host.Tap(host.Find("PlayBtn"));
        Assert.True(TitleRig.Menu.Active);
        // At 1.3 the banner shown by hand survives play; at 2.4 the screen's own banner is taken
        // down.
        Assert.Equal(visibleAfterPlay, host.World.Ads.VisibleBanner is not null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_play_the_store_link_and_the_privacy_panel_are_refused_but_the_web_and_policy_links_open(bool played)
    {
        var host = TitleRig.Start();
        var menu = TitleRig.Menu;
        if (played) host.Tap(host.Find("PlayBtn"));
        // Removes the play button's sound, so the final count covers the four calls below.
        host.Audio.Clear();

        menu.RateUs();
        menu.PrivacyOn();
        Assert.Equal(!played, menu.PrivacyPanel.ActiveInScene);
        menu.Policy();
        menu.VisitWeb();

        var settings = host.World.Settings;
        string[] opened = played
            ? [settings.PrivacyPolicyUrl, settings.WebSiteUrl]
            : ["market://details?id=" + settings.PackageId, settings.PrivacyPolicyUrl, settings.WebSiteUrl];
        Assert.Equal(opened, host.World.Links.Requested);
        // Before play, three links and the panel make four touch sounds. After play the refused
        // store link and panel are silent, which leaves two.
        Assert.Equal(opened.Length + (played ? 0 : 1), TitleRig.TouchSounds(host));
    }

    [Fact]
    public void The_privacy_panel_opens_over_the_title_and_ok_closes_it()
    {
        var host = TitleRig.Start();
        host.Tap(host.Find("PrivacyBtn"));
        Assert.True(TitleRig.Menu.PrivacyPanel.ActiveInScene);
        Assert.False(TitleRig.Sounds.SettingsBtn.ActiveSelf);

        host.Tap(host.Find("PlayBtn")); // under the panel's veil: nothing happens
        // Active turns true when play is accepted, so false shows that the tap was stopped by the
        // panel.
        Assert.False(TitleRig.Menu.Active);

        host.Tap(host.Find("PolicyBtn"));
        Assert.Equal([host.World.Settings.PrivacyPolicyUrl], host.LinkLauncher.Launched);
        host.Tap(host.Find("OkBtn"));
        Assert.False(TitleRig.Menu.PrivacyPanel.ActiveSelf);
        Assert.True(TitleRig.Sounds.SettingsBtn.ActiveSelf);
    }

    [Fact]
    public void The_title_pulses_between_full_and_four_fifths_size_every_two_seconds()
    {
        var host = TitleRig.Start();
        var title = TitleRig.Menu.Title;
        host.StepSeconds(1f);
        // One second is half a period, where the title is smallest; the tolerance of 0.02 allows
        // for the step length.
        Assert.Equal(0.8f, title.LocalScale.X, 0.02f);
        host.StepSeconds(1f);
        Assert.Equal(1f, title.LocalScale.X, 0.02f);
        host.StepSeconds(5f);
        // Seven seconds in all, three periods and a half, so the title is at its smallest again
        // and has not drifted.
        Assert.Equal(0.8f, title.LocalScale.X, 0.02f);
    }

    [Fact]
    public void Play_leads_through_the_loading_screen_to_the_first_stage()
    {
        var host = TitleRig.Start();
        host.Tap(host.Find("PlayBtn"));
        Assert.False(TitleRig.Sounds.SettingsBtn.ActiveSelf);
        host.WaitUntil(() => host.Scene == "LoadingScene", 2f);
        host.WaitUntil(() => host.Scene == "Melting", 7f);
        Assert.Empty(host.Errors);
        // The title screen has to clear its static instance when it goes, or later code would find
        // a menu whose scene is gone.
        Assert.Null(MainMenu.Instance);
    }
}
