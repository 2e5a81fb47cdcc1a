/*
 * Starts the title screen in kiosk mode and checks that quitting goes through the gate service and
 * that links out are hidden or refused. AskToQuit brings up the check by either way of leaving,
 * TitleRig.AnswerGate answers it, and QuitRequested on the host shows the outcome. The last test
 * calls the window's full-screen rule directly, without a host.
 */
using TinyFactory.Desktop.Hosting;
using TinyFactory.Engine.Hosting;

namespace TinyFactory.Tests.TitleScreen;

/// <summary>Kiosk mode for classrooms: only a grown-up who answers the check can close the game, and nothing links out.</summary>
public sealed class KioskTests
{
    public enum Way { CloseWindow, ExitQuestionYes }

    [Theory]
    [InlineData(Way.CloseWindow)]
    [InlineData(Way.ExitQuestionYes)]
    public void Quitting_asks_the_grown_ups_check_and_only_a_right_answer_quits(Way way)
    {
        var host = TitleRig.Start(kiosk: true);
        var gate = host.World.Services.Gate;

        AskToQuit(host, way);
        Assert.True(gate.IsOpen);
        Assert.False(host.QuitRequested);

        // Another request while the question is up changes nothing: the same question waits.
        var question = (gate.A, gate.B);
        // Closing the window asks again here in both cases, also when the check was first reached
        // through the exit question.
        host.RequestClose();
        host.Step();
        Assert.Equal(question, (gate.A, gate.B));

        TitleRig.AnswerGate(host, right: false);
        host.StepSeconds(1f);
        // A second after the wrong answer its shake is over and the wait for a new question has
        // begun.
        Assert.True(gate.Waiting);
        Assert.False(host.QuitRequested);
        Assert.Equal("MainMenu", host.Scene);

        // Closed and asked again, the check still waits; then a grown-up answers.
        host.HoldBack(true);
        // The back key closes the check without ending the wait, so closing and reopening it is no
        // way round the delay.
        host.Step();
        host.HoldBack(false);
        host.Step();
        Assert.False(gate.IsOpen);
        AskToQuit(host, way);
        Assert.True(gate.IsOpen);
        Assert.True(gate.Waiting);
        // With the second stepped above this makes at least 5.5 seconds since the wrong answer,
        // enough for a new question to be up and take answers.
        host.StepSeconds(4.5f);
        TitleRig.AnswerGate(host, right: true);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void Outside_kiosk_mode_closing_the_window_quits_at_once_even_with_the_check_on()
    {
        var host = TitleRig.Start(gate: true);

        host.RequestClose();

        // Checked without a step in between: outside kiosk mode the request itself sets the flag.
        Assert.True(host.QuitRequested);
        Assert.False(host.World.Services.Gate.IsOpen);
    }

    [Fact]
    public void The_check_guards_quitting_even_when_the_settings_switch_it_off_for_links()
    {
        // The gate setting is off and kiosk mode on, so the check can only come from kiosk mode.
        var host = TitleRig.Start(gate: false, kiosk: true);

        host.RequestClose();
        host.Step();

        Assert.True(host.World.Services.Gate.IsOpen);
        Assert.False(host.QuitRequested);
    }

    [Fact]
    public void No_link_out_of_the_game_is_offered_and_none_leaves()
    {
        var host = TitleRig.Start(gate: true, kiosk: true);

        Assert.False(TitleRig.Object(host, "RateBtn").ActiveInScene);
        Assert.False(TitleRig.Object(host, "VisitWebBtn").ActiveInScene);
        // The policy button must be missing from the world altogether, while the two above exist
        // and are merely inactive.
        Assert.Null(host.World.FindAny("PolicyBtn"));
        host.Tap(host.Find("PrivacyBtn"));
        Assert.True(TitleRig.Menu.PrivacyPanel.ActiveSelf);

        // Even a link asked for in code goes nowhere and asks nothing.
        TitleRig.Menu.VisitWeb();
        host.Step();
        Assert.False(host.World.Services.Gate.IsOpen);
        Assert.Empty(host.LinkLauncher.Launched);
        // The diagnostic proves that the request arrived and was refused; an empty launch list
        // alone would also fit a call that did nothing.
        Assert.Contains("Link not offered in kiosk mode: https://tinyfactory.example/", host.Diagnostics);
    }

    /// <summary>
    /// The values are F11, Alt, Enter, kiosk and the expected result. Alt or Enter alone does
    /// nothing, and kiosk mode overrules both shortcuts.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, true)]
    [InlineData(false, true, true, false, true)]
    [InlineData(false, false, true, false, false)]
    [InlineData(false, true, false, false, false)]
    [InlineData(true, false, false, true, false)]
    [InlineData(false, true, true, true, false)]
    public void Full_screen_is_toggled_by_F11_or_Alt_Enter_except_in_kiosk_mode(bool f11, bool alt, bool enter, bool kiosk, bool toggles) =>
        Assert.Equal(toggles, GameWindow.TogglesFullScreen(f11, alt, enter, kiosk));

    /// <summary>
    /// Returns with the check expected open. The window's request needs a step to show it, while
    /// the other way goes through the exit question and its yes button.
    /// </summary>
    private static void AskToQuit(HeadlessHost host, Way way)
    {
        if (way == Way.CloseWindow)
        {
            host.RequestClose();
            host.Step();
            return;
        }
        host.HoldBack(true);
        host.Step();
        // Let go before the tap, because a back key still down acts on whatever is open.
        host.HoldBack(false);
        host.Tap(host.Find("YesBtn"));
    }
}
