/*
 * Drives the settings panel by tapping its objects in a headless game and checks what that does to
 * time, scenes and sound. The gear opens the panel and sets the time scale to 0; closing it or
 * going home sets it back to 1. Sounds.Instance holds the panel, the buttons and the audio
 * channels, so it is read after the host has started. The last test follows a looping machine
 * effect that the panel interrupts and that has to return only in some cases.
 */
using TinyFactory.Engine.Hosting;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Shell;
using TinyFactory.Tests.Shell;

namespace TinyFactory.Tests.Audio;

public sealed class SettingsPanelTests
{
    [Theory]
    [InlineData("Melting", false, true, true)]
    [InlineData("MainMenu", false, true, false)]
    [InlineData("MainMenu", true, false, false)]
    public void The_gear_opens_the_panel_and_pauses_except_behind_the_exit_question(string scene, bool exitQuestion, bool opens, bool homeShown)
    {
        var host = ShellRig.Start(scene);
        if (exitQuestion) OpenExitQuestion(host);
        var s = Sounds.Instance!;
        host.Tap(s.SettingsBtn);
        Assert.Equal(opens, s.Panel.ActiveInScene);
        Assert.Equal(opens ? 0f : 1f, host.World.Time.TimeScale);
        // Home would lead to the title, so on the title itself it is hidden.
        Assert.Equal(homeShown, s.Home.ActiveSelf);

        if (!opens) return;
        host.Tap(s.Panel.FindChild("CloseBtn")!);
        Assert.False(s.Panel.ActiveSelf);
        // Closing turns Home on again even where opening had hidden it, as in the MainMenu case.
        Assert.True(s.Home.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    // An exit question like the title screen's, opened by the back key.
    private static void OpenExitQuestion(HeadlessHost host)
    {
        // A minimal pop-up built by hand: the component needs its two objects assigned before the
        // back key is handled in the steps below.
        var exit = host.World.CreateObject("ExitPopUp").AddComponent<ExitPopUp>();
        exit.ExitPopBg = host.World.CreateObject("ExitPopBg");
        exit.blackTexture = host.World.CreateObject("Backdrop");
        host.HoldBack(true);
        host.Step(2);
        Assert.True(exit.ExitPopBg.ActiveInScene);
        Sounds.Instance!.SettingsBtn.SetActive(true); // the question hid the gear; show it to tap it anyway
    }

    [Fact]
    public void Home_resumes_the_game_and_goes_to_the_title_through_the_loading_screen()
    {
        var host = ShellRig.Start("Melting");
        var s = Sounds.Instance!;
        host.Tap(s.SettingsBtn);
        host.Tap(s.Home);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(s.Panel.ActiveSelf);
        // The gear stays hidden while the scene changes and is back once the title is reached, as
        // the end of this test checks.
        Assert.False(s.SettingsBtn.ActiveSelf);
        ShellRig.WaitForScene(host, "LoadingScene", 2f);
        ShellRig.WaitForScene(host, "MainMenu", 7f);
        Assert.True(s.SettingsBtn.ActiveSelf);
    }

    /// <summary>
    /// The ways a visit to the panel can end: closed after 2 s, closed after 0.05 s, left through
    /// Home, or closed with another effect started straight away.
    /// </summary>
    public enum Visit { CloseAfterAWhile, CloseAtOnce, Home, AnotherEffectFirst }

    [Theory]
    [InlineData(Visit.CloseAfterAWhile, true)]
    [InlineData(Visit.CloseAtOnce, true)]
    [InlineData(Visit.Home, false)]
    [InlineData(Visit.AnotherEffectFirst, false)]
    public void A_machine_loop_cut_off_by_a_settings_visit_plays_again_once_the_panel_is_closed(Visit visit, bool resumes)
    {
        var host = HeadlessHost.Start(TinyFactory.Game.TinyFactoryGame.Create(new TinyFactory.Game.GameStart { SceneNumber = 1 }), new HeadlessOptions { Seed = 3 });
        host.Step(2);
        var s = Sounds.Instance!;
        var effects = s.Channel(1);
        // Entry 4 of the sound list is the melting loop, and channel 1 is the one effects play on.
        var melting = s.Soundslist[4];
        host.Tap(host.Find("wheel"));
        host.WaitUntil(() => effects.IsPlaying && effects.Clip == melting, 3f, "the melting loop");

        host.Tap(s.SettingsBtn);
        // The tap itself puts another clip on the effects channel, and that is what cuts the loop
        // off.
        Assert.NotEqual(melting, effects.Clip);
        host.StepSeconds(visit == Visit.CloseAtOnce ? 0.05f : 2f);
        // While the panel is open the loop must not return, however long the visit lasts.
        Assert.False(effects.IsPlaying && effects.Clip == melting);
        if (visit == Visit.Home)
        {
            host.Tap(s.Home);
        }
        else
        {
            host.Tap(s.Panel.FindChild("CloseBtn")!);
            // The new effect now owns the channel. Resuming the loop would cut it off, so the loop
            // has to be dropped for good.
            if (visit == Visit.AnotherEffectFirst) s.PlaySoundEffects(2, false);
        }
        host.StepSeconds(1f);

        // The loop flag is checked as well, since the clip resumed without it would stop after one
        // pass.
        Assert.Equal(resumes, effects.IsPlaying && effects.Clip == melting && effects.Loop);
    }
}
