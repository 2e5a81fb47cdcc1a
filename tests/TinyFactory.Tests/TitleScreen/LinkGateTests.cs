/*
 * Checks the grown-ups' question that stands between a link on the title screen and the browser. A
 * tap on a link records it in Links.Requested and opens the gate; just a right answer moves it on
 * to LinkLauncher.Launched, which the tests read as proof that something left the game. A wrong
 * answer shakes the question for a moment, closes it and starts a wait of over five seconds, so
 * the tests step the host between answering and looking at IsOpen, Waiting or TakesAnswers.
 */
namespace TinyFactory.Tests.TitleScreen;

public sealed class LinkGateTests
{
    public enum Answer { None, Right, Wrong }

    [Theory]
    [InlineData("RateBtn", Answer.None, 0)]
    [InlineData("RateBtn", Answer.Wrong, 0)]
    [InlineData("RateBtn", Answer.Right, 1)]
    [InlineData("VisitWebBtn", Answer.Wrong, 0)]
    [InlineData("VisitWebBtn", Answer.Right, 1)]
    public void A_link_leaves_the_game_only_after_the_right_answer(string button, Answer answer, int launched)
    {
        var host = TitleRig.Start(gate: true);
        var gate = host.World.Services.Gate;
        host.Tap(host.Find(button));
        Assert.True(gate.IsOpen);
        // The request is recorded as soon as the button is tapped, although nothing has been
        // launched yet.
        Assert.Single(host.World.Links.Requested);
        Assert.Empty(host.LinkLauncher.Launched);

        if (answer != Answer.None) TitleRig.AnswerGate(host, answer == Answer.Right);
        host.StepSeconds(1f);
        // After the second above, an unanswered question is still open and not waiting, a wrong
        // one is closed and waiting, and a right one is closed without a wait.
        Assert.Equal(answer != Answer.Right, gate.IsOpen);
        Assert.Equal(answer == Answer.Wrong, gate.Waiting);
        Assert.Equal(launched, host.LinkLauncher.Launched.Count);

        // Nothing more is taken meanwhile: no question waits after a wrong answer, none is open after a right one.
        host.PressScreen(TinyFactory.Harness.Check.CheckScreen.Answer(host.World, 0));
        // After a wrong answer this reaches 3.5 seconds, still inside the wait, so no new question
        // can take the press.
        host.StepSeconds(2.5f);
        host.Release();
        Assert.Equal(launched, host.LinkLauncher.Launched.Count);
    }

    [Fact]
    public void A_press_beside_the_answers_on_the_game_under_the_check_reaches_nothing_and_is_a_wrong_answer()
    {
        var host = TitleRig.Start(gate: true);
        var gate = host.World.Services.Gate;
        host.Tap(host.Find("RateBtn"));

        // The play button lies under the check, so the press must not reach it and counts as an
        // answer instead.
        host.Tap(host.Find("PlayBtn"));

        Assert.False(TitleRig.Menu.Active);
        // Still open right after the press, since the shake comes first; 0.6 seconds later the
        // wait has begun.
        Assert.True(gate.IsOpen);
        host.StepSeconds(0.6f);
        Assert.True(gate.Waiting);
        Assert.Empty(host.LinkLauncher.Launched);
    }

    [Fact]
    public void The_policy_link_asks_too_and_after_a_wrong_answer_a_new_question_comes_once_the_wait_is_over()
    {
        var host = TitleRig.Start(gate: true);
        var gate = host.World.Services.Gate;
        host.Tap(host.Find("PrivacyBtn"));
        host.Tap(host.Find("PolicyBtn"));
        // Kept to tell the next question from this one by its two numbers.
        var first = (gate.A, gate.B);
        TitleRig.AnswerGate(host, right: false);
        host.StepSeconds(5f);
        // The wait is bracketed: it still runs 5 seconds after the wrong answer and is over at
        // 5.6.
        Assert.True(gate.Waiting);
        host.StepSeconds(0.6f);
        Assert.True(gate.TakesAnswers);
        Assert.NotEqual(first, (gate.A, gate.B));
        TitleRig.AnswerGate(host, right: true);
        // One launch for the whole test, so the wrong answer left nothing behind to be opened
        // later. The privacy panel under the check stays open.
        Assert.Equal([host.World.Settings.PrivacyPolicyUrl], host.LinkLauncher.Launched);
        Assert.True(TitleRig.Menu.PrivacyPanel.ActiveSelf);
    }

    [Fact]
    public void With_the_gate_switched_off_a_link_opens_at_once()
    {
        var host = TitleRig.Start(gate: false);
        host.Tap(host.Find("RateBtn"));
        Assert.False(host.World.Services.Gate.IsOpen);
        // The button itself requests the store app's address; with the gate off, its web form is
        // what gets launched at once.
        Assert.Equal(["https://play.google.com/store/apps/details?id=" + host.World.Settings.PackageId], host.LinkLauncher.Launched);
    }

    [Fact]
    public void The_back_key_closes_the_question_without_asking_to_quit_until_it_is_let_go()
    {
        var host = TitleRig.Start(gate: true);
        host.Tap(host.Find("RateBtn"));
        var gate = host.World.Services.Gate;
        Assert.True(gate.IsOpen);

        host.HoldBack(true);
        // The first of these steps may close the question, but the same hold must not go on to
        // open the exit question in the others.
        host.Step(10);
        Assert.False(gate.IsOpen);
        Assert.Empty(host.LinkLauncher.Launched);
        Assert.Equal(0, host.Log.Count("Exit Button Pressed"));

        // Let go and press again: now the back key is the title screen's once more.
        host.HoldBack(false);
        // This step lets the game see the key up; without it the two calls would look like one
        // long hold.
        host.Step();
        host.HoldBack(true);
        host.Step();
        Assert.Equal(1, host.Log.Count("Exit Button Pressed"));
    }

    [Fact]
    public void A_link_asked_for_during_the_play_transition_is_not_offered()
    {
        var host = TitleRig.Start(gate: true);
        host.Tap(host.Find("PlayBtn"));
        host.StepSeconds(1f);
        // Makes sure the transition is under way, so the refusal below is really tested during it.
        Assert.Equal(1, ScreenFaderDirection());

        host.Tap(host.Find("VisitWebBtn"));

        Assert.False(host.World.Services.Gate.IsOpen);
        Assert.Empty(host.LinkLauncher.Launched);
        // Over the loading screen and the first stage nothing is left to answer by accident.
        host.WaitUntil(() => host.Scene == "Melting", 15f, "the melting stage");
        Assert.False(host.World.Services.Gate.IsOpen);
        Assert.Empty(host.LinkLauncher.Launched);
    }

    [Fact]
    public void An_open_question_closes_when_its_scene_goes_and_links_come_back_in_the_next_scene()
    {
        var host = TitleRig.Start(gate: true);
        host.Tap(host.Find("VisitWebBtn"));
        var gate = host.World.Services.Gate;
        Assert.True(gate.IsOpen);

        // Something other than a touch sends the title screen away (as the settings panel's home button would).
        host.Find("PlayBtn").Require<TinyFactory.Game.Shell.GoToNextSceneScript>().GoToNextScene();
        // The question is closed by the update after the scene change was asked for, not by the
        // call itself.
        host.Step();
        Assert.False(gate.IsOpen);

        host.WaitUntil(() => host.Scene == "Melting", 15f, "the melting stage");
        host.World.Links.Open("https://tinyfactory.example/");
        // The gate opens again for a link asked for in code, so closing it with the old scene did
        // not leave links refused for good.
        Assert.True(gate.IsOpen);
    }

    [Fact]
    public void A_wrong_answer_shakes_the_question_with_a_sound_and_then_closes_it()
    {
        var host = TitleRig.Start(gate: true);
        host.Tap(host.Find("RateBtn"));
        var gate = host.World.Services.Gate;
        // Read after the tap on the link, whose own touch sound is thereby left out of the
        // comparison.
        var touches = TitleRig.TouchSounds(host);

        TitleRig.AnswerGate(host, right: false);

        Assert.True(gate.IsOpen);
        Assert.NotEqual(0f, gate.ShakeOffset);
        // A wrong answer adds no touch sound; the one clip checked next is its whole reply.
        Assert.Equal(touches, TitleRig.TouchSounds(host));
        Assert.Single(host.Audio.Events, e => e.Started && e.Clip == "sounds/fx-06-oops.wav");
        host.StepSeconds(0.6f);
        Assert.True(gate.Waiting);
        Assert.Empty(host.LinkLauncher.Launched);
    }

    [Fact]
    public void A_link_that_could_not_be_opened_says_so_to_the_grown_up_for_a_few_seconds()
    {
        var host = TitleRig.Start(gate: true);
        // Makes the launch fail, so the right answer leads to a notice instead of a page.
        host.LinkLauncher.Fails = true;
        host.Tap(host.Find("VisitWebBtn"));

        TitleRig.AnswerGate(host, right: true);
        host.Step();

        var gate = host.World.Services.Gate;
        // Notice holds the key of a text, not the text itself, so it is looked up in Texts first.
        Assert.Equal("Sorry, the page could not be opened. Is there a web browser on this computer?", host.World.Services.Texts[gate.Notice!]);
        host.StepSeconds(4.5f);
        // The notice is still up after 4.5 seconds and must be gone at 5.1.
        Assert.NotNull(gate.Notice);
        host.StepSeconds(0.6f);
        Assert.Null(gate.Notice);
    }

    private static int ScreenFaderDirection() => TinyFactory.Game.Shell.ScreenFader.instance!.Direction;
}
