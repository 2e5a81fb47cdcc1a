/*
 * Starts the real game through TitleRig and checks what the settings panel does to game time, the
 * banner and the home button. Each test starts its own host, then acts by taps, by the back key or
 * by calling PopUpOn, and reads the result after stepping the host. The singletons behind TitleRig
 * exist only once a host has started, so Start comes first.
 */
using TinyFactory.Game.Ads;
using TinyFactory.Game.Shell;

namespace TinyFactory.Tests.TitleScreen;

public sealed class TitleSettingsPanelTests
{
    [Fact]
    public void The_open_panel_holds_tweens_and_game_time_waits_until_it_closes()
    {
        var host = TitleRig.Start();
        var title = TitleRig.Menu.Title;
        host.StepSeconds(0.5f);
        host.Tap(TitleRig.Sounds.SettingsBtn);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.False(TitleRig.Sounds.Home.ActiveSelf);
        // Read only after the pause, so the exact comparison below fails if the tween moves at all
        // during the 3 s.
        var held = title.LocalScale.X;

        host.StepSeconds(3f);
        Assert.Equal(held, title.LocalScale.X);
        Assert.Null(host.World.Ads.VisibleBanner); // the 2 s call waits too
        Assert.True(MobAdsNetwork.bannerView?.IsLoaded()); // real time went on for the ads

        host.Tap(TitleRig.Sounds.Panel.FindChild("Card")!.FindChild("CloseBtn")!);
        Assert.Equal(1f, host.World.Time.TimeScale);
        host.StepSeconds(0.3f);
        Assert.NotEqual(held, title.LocalScale.X);
        // Game time stood at about 0.5 s while the panel was open; 0.3 s and 1.5 s more bring it
        // to about 2.3 s, past the banner's 2 s call.
        host.StepSeconds(1.5f);
        Assert.NotNull(host.World.Ads.VisibleBanner);
    }

    [Fact]
    public void With_the_exit_question_open_the_gear_neither_opens_the_panel_nor_pauses_but_hides_home()
    {
        var host = TitleRig.Start();
        var sounds = TitleRig.Sounds;
        // Switched on by hand, so that finding it off later shows that PopUpOn hid it.
        sounds.Home.SetActive(true);
        host.HoldBack(true);
        host.Step();
        Assert.True(TitleRig.Exit.ExitPopBg.ActiveSelf);
        host.Audio.Clear();

        sounds.PopUpOn(); // the gear is hidden meanwhile; a stray call must change nothing else
        Assert.False(sounds.Panel.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(sounds.Home.ActiveSelf);
        Assert.Equal(0, TitleRig.TouchSounds(host));
    }

    [Fact]
    public void Home_resumes_the_game_before_its_transition_so_the_wait_runs_in_normal_time()
    {
        var host = TitleRig.Start(sceneNumber: 1);
        var sounds = TitleRig.Sounds;
        host.Tap(sounds.SettingsBtn);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(sounds.Home.ActiveInScene);

        host.Tap(sounds.Home);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(sounds.Panel.ActiveSelf);
        Assert.False(sounds.SettingsBtn.ActiveSelf);
        var fader = ScreenFader.instance!;
        // The fader still runs at -1 after 0.7 s and has turned to 1 by 0.85 s, which brackets the
        // wait.
        host.StepSeconds(0.7f);
        Assert.Equal(-1, fader.Direction);
        host.StepSeconds(0.15f);
        Assert.Equal(1, fader.Direction);
        host.WaitUntil(() => host.Scene == "LoadingScene", 1f);
        host.WaitUntil(() => host.Scene == "MainMenu", 7f);
        Assert.True(sounds.SettingsBtn.ActiveSelf);
        Assert.False(TitleRig.Menu.AdsPanel.ActiveSelf);
    }
}
