using System.Diagnostics;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Robot;
using TinyFactory.Game.Shell;
using TinyFactory.Harness;
using Xunit.Abstractions;
using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Game.Stages.Packing;
using TinyFactory.Game.Stages.Pouring;

namespace TinyFactory.Tests.Robot;

/// <summary>The whole game as the robot plays it, headless: from a first start to the truck's departure and home again.</summary>
public sealed class WholeGameTests(ITestOutputHelper output)
{
    private const string Loading = ".....................Loading The Desired Scene.....................";

    // Every scene of the game in the order a player meets it, and the lines it writes (the ad service's aside).
    private static readonly (string Scene, string[] Lines)[] Journey =
    [
        ("MainMenu", ["AdsPopUp"]),
        ("Melting", []),
        ("PouringChemicals", ["Complete Scene"]),
        ("AddColors", ["Complete Scene"]),
        ("FillMoulds", ["Complete"]),
        ("AssembleCircuitBoard", ["attach ALl"]),
        ("AttachBatteryAndBack", ["Complete"]),
        ("Attach Screen", ["Complete"]),
        ("Testing", []),
        ("Testing 1", ["SceneComplete"]),
        // A pick that sends the hand to the first stand: the first phone of each pair.
        ("Testing 2", ["CLicked", "CLicked", "CompleteScene"]),
        ("Testing 3", ["CompleteScene"]),
        ("PackingScene", []),
        ("PackingScene 1", []),
        ("FinalScene", []),
        // Home: the title again, the notice answered for good.
        ("MainMenu", []),
    ];

    private static bool IsAdLine(string line) => line.StartsWith("Package Name IS :", StringComparison.Ordinal) || line.Contains(" event received", StringComparison.Ordinal);

    [Fact]
    public void The_robot_plays_from_a_first_start_through_every_stage_to_the_trucks_departure_and_is_back_on_the_title()
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(), new HeadlessOptions { Seed = 11 });
        var robot = new HeadlessRobot(host);
        var wall = Stopwatch.StartNew();
        var visits = new List<(string Scene, List<string> Lines)>();
        var loads = -1;
        var logged = 0;
        var finaleSeen = false;
        using var frames = Autoplay.PlayGame(robot.Robot).GetEnumerator();
        while (true)
        {
            Assert.True(host.World.Time.RealTime < 1200.0, $"the robot did not get home in 1200 s ({RobotPlayer.Situation(host.World)})");
            // A robot stuck anywhere throws here, with what it waited for.
            frames.MoveNext();
            robot.Step(frames.Current);
            if (host.World.SceneLoads != loads)
            {
                loads = host.World.SceneLoads;
                visits.Add((host.Scene, []));
            }
            var recorded = host.Log.Recorded;
            for (; logged < recorded.Count; logged++)
                if (!IsAdLine(recorded[logged].Text)) visits[^1].Lines.Add(recorded[logged].Text);
            finaleSeen |= host.Scene == "FinalScene";
            if (finaleSeen && host.Scene == "MainMenu") break;
        }
        output.WriteLine($"the whole game: {host.World.Time.Time:F1} s of game time in {host.World.Frame} frames, {wall.Elapsed.TotalSeconds:F2} s of wall time");

        Assert.Empty(host.Errors);
        Assert.Equal(1, host.World.Preferences.GetInt("AdsPopUp"));
        // Every scene in order, each reached through the loading screen; each writes its lines, in order.
        var expected = new List<(string, string[])>();
        foreach (var (scene, lines) in Journey)
        {
            if (expected.Count > 0) expected.Add(("LoadingScene", [Loading]));
            expected.Add((scene, lines));
        }
        Assert.Equal(expected.Select(e => e.Item1), visits.Select(v => v.Scene));
        for (var i = 0; i < expected.Count; i++)
            Assert.True(expected[i].Item2.SequenceEqual(visits[i].Lines),
                $"visit {i} (\"{visits[i].Scene}\") wrote [{string.Join(", ", visits[i].Lines)}], expected [{string.Join(", ", expected[i].Item2)}]");
        // The robot went home from the finale, not back to the first stage.
        Assert.Equal(0, LoadingScene.SceneNumber);
    }
}
