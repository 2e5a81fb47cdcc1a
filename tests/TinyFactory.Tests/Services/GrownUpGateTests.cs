/*
 * Exercises the grown-up check that stands between a child and an action such as opening a link or
 * quitting. Each test seeds its own gate, opens it with Ask and moves time on by hand through
 * Update, so the reveal, the hold, the shake and the wait are stepped without real delays. Answers
 * go through Press with an index found by LinkOpenerTests.RightIndex, which may itself move the
 * clock to the reveal. HoldRight, which LinkOpenerTests borrows in turn, answers one question. The
 * passed field counts how often the guarded action ran.
 */
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

public sealed class GrownUpGateTests
{
    /// <summary>
    /// Counts runs of the guarded action instead of flagging them, so a second run would show.
    /// xUnit builds a new instance for each test case, so it starts at 0.
    /// </summary>
    private int passed;

    [Fact]
    public void Every_question_is_a_small_sum_with_three_distinct_positive_choices_one_right_never_where_the_last_one_was()
    {
        var gate = new GrownUpGate(new GameRandom(11));
        var rightPositions = new HashSet<int>();
        // No index equals -1, so the first question may stand anywhere. The value is carried from
        // round to round, so the rule is also checked between one opening's second question and
        // the next opening's first.
        var last = -1;
        for (int round = 0; round < 500; round++)
        {
            gate.Ask(Pass);

            // The sum shows at once, its answers 2.5 s later.
            Assert.True(gate.IsOpen);
            gate.Update(2.4f);
            Assert.Empty(gate.Choices);
            gate.Update(0.1f);
            Assert.InRange(gate.A, 12, 29);
            Assert.InRange(gate.B, 12, 29);
            Assert.Equal(3, gate.Choices.Count);
            Assert.Equal(3, gate.Choices.Distinct().Count());
            Assert.All(gate.Choices, choice => Assert.True(choice > 0));
            // Exactly one choice may equal the sum; with 14 and 20, one reads 34 and the other two
            // are different positive numbers.
            Assert.Single(gate.Choices, choice => choice == gate.A + gate.B);
            var right = LinkOpenerTests.RightIndex(gate);
            Assert.NotEqual(last, right);
            last = right;
            rightPositions.Add(right);

            // The second question of the same opening moves too.
            HoldRight(gate);
            Assert.Equal(2, gate.Question);
            right = LinkOpenerTests.RightIndex(gate);
            Assert.NotEqual(last, right);
            last = right;

            // An open gate ignores Ask, so without this the next round would still stand at the
            // second question.
            gate.Cancel();
        }

        // All three positions must turn up, which rules out a gate that merely swaps between two
        // of them.
        Assert.Equal([0, 1, 2], rightPositions.Order());
        Assert.Equal(0, passed);
    }

    /// <summary>
    /// Each opening draws two terms, so 300 rounds give 600 draws over the 18 values from 12 to 29.
    /// The terms can be read straight after Ask, before the answers show.
    /// </summary>
    [Fact]
    public void Both_terms_cover_the_whole_range()
    {
        var gate = new GrownUpGate(new GameRandom(12));
        var terms = new HashSet<int>();
        for (int round = 0; round < 300; round++)
        {
            gate.Ask(Pass);
            terms.Add(gate.A);
            terms.Add(gate.B);
            gate.Cancel();
        }

        Assert.Equal(Enumerable.Range(12, 18), terms.Order());
    }

    [Fact]
    public void Two_right_answers_each_held_two_seconds_pass_once()
    {
        var gate = new GrownUpGate(new GameRandom(13));
        gate.Ask(Pass);
        Assert.Equal(1, gate.Question);

        // RightIndex first moves the clock to the reveal, so the hold is timed from this press and
        // not from Ask.
        gate.Press(LinkOpenerTests.RightIndex(gate));
        gate.Update(1.9f);
        Assert.Equal(1, gate.Question);
        // The fraction is the time held over the two seconds needed: 1.9 / 2 = 0.95.
        Assert.InRange(gate.HoldFraction, 0.94f, 0.96f);
        gate.Update(0.1f);
        Assert.Equal(2, gate.Question);
        Assert.True(gate.IsOpen);
        // The finished hold is dropped with the question, so a finger left down does not begin to
        // answer the next one.
        Assert.Equal(-1, gate.Holding);

        HoldRight(gate);

        Assert.False(gate.IsOpen);
        Assert.Empty(gate.Choices);
        Assert.Equal(1, passed);
    }

    /// <summary>
    /// Two ways of letting go early. After the first tap three seconds pass, enough to pass had the
    /// hold gone on without the finger. The second hold lasts 1.5 seconds and one more follows its
    /// release, which would make 2.5 if time still counted.
    /// </summary>
    [Fact]
    public void A_tap_on_the_right_answer_or_a_hold_let_go_early_does_nothing_and_costs_nothing()
    {
        var gate = new GrownUpGate(new GameRandom(23));
        gate.Ask(Pass);
        var question = (gate.A, gate.B);

        gate.Press(LinkOpenerTests.RightIndex(gate));
        gate.LetGo();
        gate.Update(3f);
        gate.Press(LinkOpenerTests.RightIndex(gate));
        gate.Update(1.5f);
        gate.LetGo();
        gate.Update(1f);

        Assert.True(gate.TakesAnswers);
        Assert.Equal((question.A, question.B), (gate.A, gate.B));
        Assert.Equal(1, gate.Question);
        Assert.Equal(0, passed);
    }

    [Fact]
    public void A_press_before_the_answers_show_or_beside_them_is_a_wrong_answer()
    {
        var gate = new GrownUpGate(new GameRandom(26));
        gate.Ask(Pass);
        // Still before the reveal, so there are no choices and the press below cannot hit one.
        gate.Update(0.9f);
        var right = gate.Choices.Count;

        gate.PressElsewhere();
        gate.Update(0.5f);
        Assert.Equal(0, right);
        Assert.True(gate.Waiting);

        while (!gate.TakesAnswers) gate.Update(0.25f);
        gate.Update(1f);
        gate.PressElsewhere();
        gate.Update(0.5f);
        Assert.True(gate.Waiting);
        // Second wrong answer in a row, so the wait has doubled from 5 to 10 seconds.
        Assert.Equal(10, gate.WaitSecondsLeft);
        Assert.Equal(0, passed);
    }

    /// <summary>
    /// The steps 1 and 2, taken modulo 3, reach both wrong choices wherever the right one stands:
    /// from index 2 they give 0 and 1. The first question is answered rightly beforehand, so
    /// falling back to question 1 can be told from staying put.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_wrong_answer_shakes_then_the_check_waits_five_seconds_and_starts_again_from_the_first_question(int stepsFromRight)
    {
        var gate = new GrownUpGate(new GameRandom(14));
        gate.Ask(Pass);
        HoldRight(gate);
        Assert.Equal(2, gate.Question);
        int right = LinkOpenerTests.RightIndex(gate);

        var wrongs = 0;
        gate.WrongAnswer += () => wrongs++;
        gate.Press((right + stepsFromRight) % 3);

        Assert.True(gate.IsOpen);
        Assert.False(gate.TakesAnswers);
        Assert.Equal(1, wrongs);
        gate.Update(0.04f);
        Assert.InRange(MathF.Abs(gate.ShakeOffset), 0.1f, 26f);
        // Pressing the right answer during the shake must neither rescue the check nor count as
        // another wrong answer; wrongs is still 1 at the end.
        gate.Press(right);
        gate.Update(0.5f);

        // The question is gone; the wait counts down with nothing to answer.
        Assert.True(gate.Waiting);
        Assert.Empty(gate.Choices);
        Assert.Equal(0f, gate.ShakeOffset);
        Assert.Equal(5, gate.WaitSecondsLeft);
        gate.Update(4.9f);
        // Part of a second is rounded up, so the display reads 1 and not 0 while the gate is still
        // waiting.
        Assert.Equal(1, gate.WaitSecondsLeft);
        Assert.False(gate.TakesAnswers);
        gate.Update(0.2f);

        Assert.True(gate.TakesAnswers);
        Assert.Equal(1, gate.Question);
        Assert.Equal(0, passed);
        Assert.Equal(1, wrongs);
    }

    [Fact]
    public void Each_wrong_answer_in_a_row_waits_longer_up_to_a_minute_until_the_check_is_passed()
    {
        // The wait doubles from 5 seconds and is capped at 60: the fifth would be 80.
        Assert.Equal([5f, 10f, 20f, 40f, 60f, 60f], Enumerable.Range(1, 6).Select(GrownUpGate.WaitSeconds));

        var gate = new GrownUpGate(new GameRandom(24));
        gate.Ask(Pass);
        float[] waits = new float[4];
        for (var i = 0; i < waits.Length; i++)
        {
            PressWrong(gate);
            // Half a second takes the gate past the shake into the wait, where the seconds left
            // still read as the full figure.
            gate.Update(0.5f);
            waits[i] = gate.WaitSecondsLeft;
            while (!gate.TakesAnswers) gate.Update(0.25f);
        }
        Assert.Equal([5f, 10f, 20f, 40f], waits);

        // After wrong answers the check asks three questions in a row, then two again once it is passed.
        Assert.Equal(3, gate.Questions);
        HoldRight(gate);
        HoldRight(gate);
        Assert.Equal(0, passed);
        Assert.Equal(3, gate.Question);
        HoldRight(gate);
        Assert.Equal(1, passed);
        Assert.Equal(2, gate.Questions);
        Assert.Equal(5, WaitAfterAWrongAnswer(gate));
    }

    /// <summary>
    /// Forgiveness runs while the gate is closed: 130 steps of one second exceed the two minutes.
    /// Afterwards the check is back to two questions, and a new mistake costs 5 seconds where a
    /// second in a row would cost 10.
    /// </summary>
    [Fact]
    public void Two_minutes_without_a_wrong_answer_forgive_the_wrong_answers()
    {
        var gate = new GrownUpGate(new GameRandom(27));
        WaitAfterAWrongAnswer(gate);
        gate.Cancel();
        Assert.Equal(3, gate.Questions);

        for (var t = 0; t < 130; t++) gate.Update(1f);

        Assert.Equal(2, gate.Questions);
        Assert.Equal(5, WaitAfterAWrongAnswer(gate));
    }

    [Fact]
    public void Closing_and_opening_again_does_not_end_the_wait()
    {
        var gate = new GrownUpGate(new GameRandom(25));
        gate.Ask(Pass);
        PressWrong(gate);
        gate.Update(1f);

        // Cancel must not clear the wait, or reopening would be a way round it. At the first check
        // below 1 + 1 + 2.9 = 4.9 seconds have passed since the wrong press, short of the five;
        // another 1.2 makes 6.1, past shake and wait together.
        gate.Cancel();
        gate.Update(1f);
        gate.Ask(Pass, GatePurpose.Quit);

        Assert.True(gate.IsOpen);
        Assert.True(gate.Waiting);
        Assert.Equal(GatePurpose.Quit, gate.Purpose);
        Assert.Empty(gate.Choices);
        gate.Update(2.9f);
        Assert.True(gate.Waiting);
        gate.Update(1.2f);
        Assert.True(gate.TakesAnswers);
    }

    [Fact]
    public void A_notice_shows_for_five_seconds_of_real_time()
    {
        var gate = new GrownUpGate(new GameRandom(3));
        gate.ShowNotice("link.notOpened");
        gate.Update(4.9f);
        Assert.Equal("link.notOpened", gate.Notice);
        // A NaN step must leave the timer usable. Added to it, NaN would make every later
        // comparison false and the notice would never go.
        gate.Update(float.NaN);
        gate.Update(0.2f);
        Assert.Null(gate.Notice);
    }

    /// <summary>
    /// The second Ask is dropped whole: terms, purpose and action all stay those of the first. Ask
    /// without a purpose means GatePurpose.Link.
    /// </summary>
    [Fact]
    public void Asking_while_open_keeps_the_question_and_its_action()
    {
        var gate = new GrownUpGate(new GameRandom(15));
        int other = 0;
        gate.Ask(Pass);
        string before = Describe(gate);

        gate.Ask(() => other++, GatePurpose.Quit);

        Assert.Equal(before, Describe(gate));
        Assert.Equal(GatePurpose.Link, gate.Purpose);
        HoldRight(gate);
        HoldRight(gate);
        Assert.Equal(1, passed);
        Assert.Equal(0, other);
    }

    [Fact]
    public void Cancel_closes_without_passing()
    {
        var gate = new GrownUpGate(new GameRandom(17));
        gate.Ask(Pass);
        gate.Press(LinkOpenerTests.RightIndex(gate));

        gate.Cancel();
        // Three seconds would complete the two-second hold begun before Cancel, so this shows that
        // closing drops the hold. The press after it lands on a closed gate and is ignored.
        gate.Update(3f);
        gate.Press(0);

        Assert.False(gate.IsOpen);
        Assert.Equal(0, passed);
    }

    [Fact]
    public void The_action_may_ask_again_at_once()
    {
        var gate = new GrownUpGate(new GameRandom(18));
        // The gate has to close before it runs the action. Were it still open, the inner Ask would
        // be ignored like any other made while a question stands.
        gate.Ask(() => gate.Ask(Pass));

        HoldRight(gate);
        HoldRight(gate);

        Assert.True(gate.IsOpen);
        Assert.Equal(1, gate.Question);
        Assert.Equal(0, passed);
    }

    [Fact]
    public void A_disabled_gate_passes_at_once_without_opening()
    {
        var gate = new GrownUpGate(new GameRandom(19)) { Enabled = false };

        gate.Ask(Pass);

        Assert.False(gate.IsOpen);
        Assert.Equal(1, passed);
    }

    /// <summary>
    /// The values -1 and 3 lie just outside the indices 0 to 2. No time passes after Ask, so the
    /// range is enforced even before the answers show, and the exception leaves the gate open.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_choice_outside_the_three_is_a_caller_fault(int index)
    {
        var gate = new GrownUpGate(new GameRandom(20));
        gate.Ask(Pass);

        Assert.Throws<ArgumentOutOfRangeException>(() => gate.Press(index));
        Assert.True(gate.IsOpen);
    }

    [Fact]
    public void Questions_follow_from_the_seed()
    {
        // Each call needs its own GameRandom, since a shared one would have moved on after the
        // first list.
        Assert.Equal(Questions(new GameRandom(21)), Questions(new GameRandom(21)));
        Assert.NotEqual(Questions(new GameRandom(21)), Questions(new GameRandom(22)));
    }

    // A grown-up's finger on the right answer for the two seconds it takes.
    internal static void HoldRight(GrownUpGate gate)
    {
        // RightIndex has to run first because it may spend time on the reveal; the two updates
        // then belong wholly to the hold. Afterwards the gate stands at the next question or,
        // after the last one, has closed and run its action.
        gate.Press(LinkOpenerTests.RightIndex(gate));
        gate.Update(1f);
        gate.Update(1f);
    }

    // A finger on one of the two wrong answers.
    private static void PressWrong(GrownUpGate gate) => gate.Press((LinkOpenerTests.RightIndex(gate) + 1) % 3);

    // Opens the check, answers wrongly and tells the wait half a second later.
    private float WaitAfterAWrongAnswer(GrownUpGate gate)
    {
        gate.Ask(Pass);
        PressWrong(gate);
        gate.Update(0.5f);
        return gate.WaitSecondsLeft;
    }

    private static List<string> Questions(GameRandom random)
    {
        var gate = new GrownUpGate(random);
        var questions = new List<string>();
        for (int round = 0; round < 20; round++)
        {
            gate.Ask(() => { });
            questions.Add(Describe(gate));
            gate.Cancel();
        }

        return questions;
    }

    /// <summary>
    /// Turns a question into text that can be compared, such as 14+20:31,34,37 once the answers
    /// show; before that nothing follows the colon.
    /// </summary>
    private static string Describe(GrownUpGate gate) => $"{gate.A}+{gate.B}:{string.Join(',', gate.Choices)}";

    private void Pass() => passed++;
}
