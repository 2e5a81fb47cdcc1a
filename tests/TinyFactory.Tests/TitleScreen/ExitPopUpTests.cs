/*
 * Drives the exit question of the title screen with the back key and its yes and no buttons. The
 * tests start the title rig, hold the key with HoldBack and step the host so that the key is seen,
 * then read the pop-up, the buttons around it, the log and the quit request. Holding the key
 * matters: it stays down until HoldBack(false), and a key still down can open the question anew.
 */
using TinyFactory.Game.Shell;

namespace TinyFactory.Tests.TitleScreen;

public sealed class ExitPopUpTests
{
    public enum Blocker { None, SettingsPanel, PrivacyPanel, AdsNotice, PlayPressed }

    [Theory]
    [InlineData(Blocker.None, true)]
    [InlineData(Blocker.SettingsPanel, false)]
    [InlineData(Blocker.PrivacyPanel, false)]
    [InlineData(Blocker.AdsNotice, false)]
    [InlineData(Blocker.PlayPressed, false)]
    public void The_held_back_key_opens_the_question_only_when_nothing_else_is_open(Blocker blocker, bool opens)
    {
        // A null leaves the stored notice key out, which makes the start a first run with the
        // notice open; the other cases store 1 to keep it away.
        var host = TitleRig.Start(adsPopUp: blocker == Blocker.AdsNotice ? null : 1);
        switch (blocker)
        {
            case Blocker.SettingsPanel: host.Tap(TitleRig.Sounds.SettingsBtn); break;
            case Blocker.PrivacyPanel: host.Tap(host.Find("PrivacyBtn")); break;
            case Blocker.PlayPressed: host.Tap(host.Find("PlayBtn")); break;
        }

        host.HoldBack(true);
        // The key stays down for thirty steps, yet the log below may hold one entry at most: an
        // open question is not opened again by the same hold.
        host.Step(30);
        var exit = TitleRig.Exit;
        Assert.Equal(opens, exit.ExitPopBg.ActiveSelf);
        Assert.Equal(opens, exit.blackTexture.ActiveSelf);
        Assert.Equal(opens ? 1 : 0, host.Log.Count("Exit Button Pressed"));
        // Opening the question switches the play button off, so it is expected active just where
        // the question stayed closed, even after play was pressed.
        Assert.Equal(!opens, host.Find("TitleCanvas").FindChild("PlayBtn")!.ActiveSelf);
        if (opens) Assert.False(TitleRig.Sounds.SettingsBtn.ActiveSelf);
    }

    [Fact]
    public void The_no_button_puts_the_screen_back_and_a_key_still_held_opens_the_question_again()
    {
        var host = TitleRig.Start();
        var exit = TitleRig.Exit;
        host.HoldBack(true);
        host.Step();
        // Drops the sounds so far, so the count at the end covers the two taps on the no button.
        host.Audio.Clear();

        host.Tap(host.Find("NoBtn"));
        Assert.True(exit.ExitPopBg.ActiveSelf);
        // The first entry is from the key press, the second from the held key reopening the
        // question within the tap that closed it.
        Assert.Equal(2, host.Log.Count("Exit Button Pressed"));

        host.HoldBack(false);
        host.Tap(host.Find("NoBtn"));
        Assert.False(exit.ExitPopBg.ActiveSelf);
        Assert.False(exit.blackTexture.ActiveSelf);
        Assert.True(host.Find("PlayBtn").ActiveInScene);
        Assert.True(host.Find("VisitWebBtn").ActiveInScene);
        Assert.True(TitleRig.Sounds.SettingsBtn.ActiveSelf);
        Assert.Equal(2, TitleRig.TouchSounds(host));
        Assert.False(host.QuitRequested);
    }

    [Fact]
    public void On_the_first_run_the_no_button_leaves_the_web_button_hidden()
    {
        var host = TitleRig.Start(adsPopUp: null);
        host.Tap(host.Find("NoThanksBtn"));
        host.HoldBack(true);
        host.Step();
        host.HoldBack(false);
        host.Tap(host.Find("NoBtn"));
        Assert.True(host.Find("PlayBtn").ActiveInScene);
        // Opening and closing the question must not switch on a button that the first run had
        // hidden before.
        Assert.False(TitleRig.Menu.VisiWebBtn.ActiveInScene);
    }

    [Fact]
    public void The_yes_button_plays_the_touch_sound_and_asks_to_quit()
    {
        var host = TitleRig.Start();
        host.HoldBack(true);
        host.Step();
        host.HoldBack(false);
        host.Audio.Clear();
        host.Tap(host.Find("YesBtn"));
        Assert.True(host.QuitRequested);
        Assert.Equal(1, TitleRig.TouchSounds(host));
    }

    [Fact]
    public void Outside_the_title_screen_the_back_key_does_nothing()
    {
        var host = TitleRig.Start(sceneNumber: 1);
        host.HoldBack(true);
        host.Step(30);
        // With another scene started there is no pop-up object at all, so nothing listens for the
        // key.
        Assert.Null(ExitPopUp.Instance);
        Assert.Equal(0, host.Log.Count("Exit Button Pressed"));
        Assert.False(host.QuitRequested);
    }
}
