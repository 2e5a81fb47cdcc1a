using TinyFactory.Harness;
using TinyFactory.Tests.Stages.Sample;

namespace TinyFactory.Tests.Robot;

public sealed class MonkeyTests
{
    // Every scene of the game, and the stamp stage of a test roster.
    public static TheoryData<string, string, int> ScenesAndSeeds()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var scene in MonkeyScenes.Built())
            for (var seed = 1; seed <= 2; seed++) data.Add(TestRosters.Game, scene, seed);
        for (var seed = 1; seed <= 2; seed++) data.Add(TestRosters.Stamp, StampScene.SceneName, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndSeeds))]
    public void The_monkey_breaks_nothing_and_the_robot_still_finishes(string roster, string scene, int seed)
    {
        var result = Monkey.Run(new MonkeyOptions { Scene = scene, Seed = seed, Seconds = 20f, Roster = TestRosters.Named(roster) });

        Assert.True(result.Passed, result.Describe());
    }

    /// <summary>Seeds that once left a stage the robot could not finish: a hint hand that moved on while the robot
    /// reached for its old target, a chemical or colour dropped while it slid in or put back off screen, a circuit
    /// part put back over another as the list moved, the list moving under the robot's finger.</summary>
    [Theory]
    [InlineData("FillMoulds", 151, 120)]
    [InlineData("FillMoulds", 282, 120)]
    [InlineData("FillMoulds", 314, 300)]
    [InlineData("PouringChemicals", 964, 120)]
    [InlineData("PouringChemicals", 1256, 120)]
    [InlineData("PouringChemicals", 1768, 120)]
    [InlineData("PouringChemicals", 2013, 300)]
    [InlineData("PouringChemicals", 5584, 300)]
    [InlineData("AddColors", 6321, 300)]
    [InlineData("AssembleCircuitBoard", 276, 300)]
    [InlineData("AssembleCircuitBoard", 4333, 300)]
    public void A_seed_that_once_left_a_stage_unfinishable_is_finished(string scene, int seed, float seconds)
    {
        var result = Monkey.Run(new MonkeyOptions { Scene = scene, Seed = seed, Seconds = seconds });

        Assert.True(result.Passed, result.Describe());
    }

    [Fact]
    public void A_slow_frame_on_a_busy_machine_is_reported_but_fails_nothing()
    {
        var result = new MonkeyResult { Options = new MonkeyOptions(), WorstStepMilliseconds = 141.0, WorstStepWithCompilingMilliseconds = 260.0 };

        Assert.True(result.Passed);
        Assert.Contains("worst frame 141.00 ms", result.ToString());
    }

    [Fact]
    public void The_same_seed_replays_the_same_run()
    {
        var options = new MonkeyOptions { Seed = 7, Seconds = 8f };

        var a = Monkey.Run(options);
        var b = Monkey.Run(options);

        Assert.Equal(a.Events, b.Events);
        Assert.Equal(a.Frames, b.Frames);
        Assert.Equal(a.Errors, b.Errors);
    }
}
