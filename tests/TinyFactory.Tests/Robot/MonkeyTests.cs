using TinyFactory.Harness;

namespace TinyFactory.Tests.Robot;

public sealed class MonkeyTests
{
    public static TheoryData<string, int> ScenesAndSeeds()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in MonkeyScenes.Built())
            for (var seed = 1; seed <= 2; seed++) data.Add(scene, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndSeeds))]
    public void The_monkey_breaks_nothing_and_the_robot_still_finishes(string scene, int seed)
    {
        var result = Monkey.Run(new MonkeyOptions { Scene = scene, Seed = seed, Seconds = 20f });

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
