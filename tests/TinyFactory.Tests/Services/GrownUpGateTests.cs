/*
 * Checks the arithmetic gate that holds back an action until a sum is answered. A test builds a
 * gate on a seeded random source, hands it an action with Ask, then answers with Choose or drops
 * the question with Cancel, and reads the gate's state afterwards. Most actions are Pass, whose
 * counter tells whether and how often the gate let something through. Time moves only through
 * Update, so shaking and notices are stepped by hand. LinkOpenerTests.RightIndex finds the correct
 * choice.
 */
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

public sealed class GrownUpGateTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so the count starts at zero
    /// without a reset.
    /// </summary>
    private int passed;

    [Fact]
    public void Every_question_is_a_small_sum_with_three_distinct_positive_choices_one_right()
    {
        var gate = new GrownUpGate(new GameRandom(11));
        var rightPositions = new HashSet<int>();
        for (int round = 0; round < 500; round++)
        {
            gate.Ask(Pass);

            Assert.True(gate.IsOpen);
            Assert.InRange(gate.A, 12, 29);
            Assert.InRange(gate.B, 12, 29);
            Assert.Equal(3, gate.Choices.Count);
            Assert.Equal(3, gate.Choices.Distinct().Count());
            Assert.All(gate.Choices, choice => Assert.True(choice > 0));
            Assert.Single(gate.Choices, choice => choice == gate.A + gate.B);
            rightPositions.Add(LinkOpenerTests.RightIndex(gate));

            // An open gate keeps its question when asked again, so without this the next round
            // would see the same sum.
            gate.Cancel();
        }

        // The right answer must not always sit in the same place.
        Assert.Equal([0, 1, 2], rightPositions.Order());
        Assert.Equal(0, passed);
    }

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

        // The range starts at 12 and has 18 values, so it ends at 29, the same bounds the first
        // test checks. The 600 terms drawn make a missing value unlikely, and the fixed seed keeps
        // the result repeatable.
        Assert.Equal(Enumerable.Range(12, 18), terms.Order());
    }

    [Fact]
    public void The_right_choice_closes_and_passes_once()
    {
        var gate = new GrownUpGate(new GameRandom(13));
        gate.Ask(Pass);

        gate.Choose(LinkOpenerTests.RightIndex(gate));

        Assert.False(gate.IsOpen);
        Assert.Empty(gate.Choices);
        Assert.Equal(1, passed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_wrong_choice_closes_without_passing_and_the_next_try_needs_a_new_question(int stepsFromRight)
    {
        var gate = new GrownUpGate(new GameRandom(14));
        gate.Ask(Pass);
        int right = LinkOpenerTests.RightIndex(gate);

        var wrongs = 0;
        gate.WrongAnswer += () => wrongs++;
        // The remainder wraps round the three choices, so steps 1 and 2 reach both wrong ones:
        // with the right one at 2 they give 0 and 1.
        gate.Choose((right + stepsFromRight) % 3);

        // The question stays a moment and shakes, and takes no answer meanwhile.
        Assert.True(gate.IsOpen);
        Assert.False(gate.TakesAnswers);
        Assert.Equal(1, wrongs);
        gate.Update(0.04f);
        Assert.NotEqual(0f, gate.ShakeOffset);
        Assert.InRange(MathF.Abs(gate.ShakeOffset), 0.1f, 26f);
        // Even the right answer must be ignored while the gate shakes, or a quick second tap would
        // pass.
        gate.Choose(right);
        gate.Update(0.5f);

        Assert.False(gate.IsOpen);
        Assert.Equal(0f, gate.ShakeOffset);
        Assert.Equal(0, passed);
        Assert.Equal(1, wrongs);
    }

    [Fact]
    public void A_notice_shows_for_five_seconds_of_real_time()
    {
        var gate = new GrownUpGate(new GameRandom(3));
        gate.ShowNotice("Sorry.");
        gate.Update(4.9f);
        Assert.Equal("Sorry.", gate.Notice);
        // NaN must neither end the notice nor spoil its timer: 4.9 and 0.2 still add up to 5.1,
        // just past five seconds.
        gate.Update(float.NaN);
        gate.Update(0.2f);
        Assert.Null(gate.Notice);
    }

    [Fact]
    public void Asking_while_open_keeps_the_question_and_its_action()
    {
        var gate = new GrownUpGate(new GameRandom(15));
        int other = 0;
        gate.Ask(Pass);
        string before = Describe(gate);

        gate.Ask(() => other++);

        Assert.Equal(before, Describe(gate));
        gate.Choose(LinkOpenerTests.RightIndex(gate));
        Assert.Equal(1, passed);
        Assert.Equal(0, other);
    }

    [Fact]
    public void Cancel_closes_without_passing()
    {
        var gate = new GrownUpGate(new GameRandom(17));
        gate.Ask(Pass);

        gate.Cancel();
        gate.Choose(0);

        Assert.False(gate.IsOpen);
        Assert.Equal(0, passed);
    }

    [Fact]
    public void The_action_may_ask_again_at_once()
    {
        var gate = new GrownUpGate(new GameRandom(18));
        // The inner Ask takes effect only if the gate has already closed when it runs the action;
        // otherwise it would be dropped as a question asked while open.
        gate.Ask(() => gate.Ask(Pass));

        gate.Choose(LinkOpenerTests.RightIndex(gate));

        Assert.True(gate.IsOpen);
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

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_choice_outside_the_three_is_a_caller_fault(int index)
    {
        var gate = new GrownUpGate(new GameRandom(20));
        gate.Ask(Pass);

        Assert.Throws<ArgumentOutOfRangeException>(() => gate.Choose(index));
        Assert.True(gate.IsOpen);
    }

    [Fact]
    public void Questions_follow_from_the_seed()
    {
        Assert.Equal(Questions(new GameRandom(21)), Questions(new GameRandom(21)));
        // Twenty questions are compared as whole lists, so one differing question is enough here.
        Assert.NotEqual(Questions(new GameRandom(21)), Questions(new GameRandom(22)));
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
    /// The choices are joined in their shown order, so two questions with equal sums but shuffled
    /// choices count as different.
    /// </summary>
    private static string Describe(GrownUpGate gate) => $"{gate.A}+{gate.B}:{string.Join(',', gate.Choices)}";

    private void Pass() => passed++;
}
