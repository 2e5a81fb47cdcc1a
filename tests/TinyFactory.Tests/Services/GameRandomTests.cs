/*
 * Pins down the random source: equal seeds repeat, ranges keep their bounds, and reversed bounds
 * throw. The tests use fixed seeds, so a result does not change from run to run.
 */
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

public sealed class GameRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        // Two separate generators are needed: drawing twice from one would continue its sequence.
        Assert.Equal(Draw(new GameRandom(42)), Draw(new GameRandom(42)));
        Assert.NotEqual(Draw(new GameRandom(42)), Draw(new GameRandom(43)));
    }

    [Fact]
    public void Whole_numbers_stay_in_range_and_reach_both_ends()
    {
        var random = new GameRandom(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 1000; i++)
        {
            // The upper bound is excluded, so (-2, 3) can give -2 to 2. A thousand draws over five
            // values leave ample room to meet both ends.
            seen.Add(random.Range(-2, 3));
        }

        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
    }

    [Fact]
    public void Floats_stay_in_range()
    {
        var random = new GameRandom(2);
        for (int i = 0; i < 10_000; i++)
        {
            // 0.99999994 is the largest float below 1, so this states that 1 itself is never
            // returned; InRange includes its ends.
            Assert.InRange(random.NextFloat(), 0f, 0.99999994f);
            Assert.InRange(random.Range(-1.5f, 2.5f), -1.5f, 2.5f);
        }
    }

    /// <summary>
    /// Equal bounds leave nothing to choose from, and the start comes back instead of an exception:
    /// Range(5, 5) is 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(-3, -3)]
    public void An_empty_whole_number_range_gives_its_start(int min, int max)
    {
        Assert.Equal(min, new GameRandom(3).Range(min, max));
    }

    [Fact]
    public void Reversed_ranges_are_caller_faults()
    {
        var random = new GameRandom(4);

        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(3, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(3f, 2f));
        // NaN needs its own case because comparisons with it are false, so a plain test for max <
        // min would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(0f, float.NaN));
    }

    /// <summary>
    /// Mixes the three kinds of draw in one sequence, 150 draws in 50 lines, so a kind that ignored
    /// the seed would break the equality test.
    /// </summary>
    private static List<string> Draw(GameRandom random)
    {
        var values = new List<string>();
        for (int i = 0; i < 50; i++)
        {
            values.Add($"{random.Range(0, 1000)} {random.Range(0f, 10f)} {random.NextFloat()}");
        }

        return values;
    }
}
