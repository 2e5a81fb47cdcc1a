/*
 * Starts the game directly at scene 8 and lets the robot play the four testing stations, then
 * checks the scenes it saw and the lines they logged. The start scene replaces the title, so the
 * list of scenes begins with a station.
 */
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Shell;
using TinyFactory.Harness;

namespace TinyFactory.Tests.Robot;

public sealed class TestLinePlaythroughTests
{
    [Fact]
    public void The_robot_plays_the_four_test_stations_from_scene_8_to_the_loading_screen_for_scene_12()
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = 8 }), new HeadlessOptions { Seed = 7 });
        var robot = new HeadlessRobot(host);

        robot.PlayGameUntil(() => host.Scene == "LoadingScene" && LoadingScene.SceneNumber == 12, "the loading screen for scene 12", 400f);

        Assert.Empty(host.Errors);
        Assert.Equal(["Testing", "LoadingScene", "Testing 1", "LoadingScene", "Testing 2", "LoadingScene", "Testing 3", "LoadingScene"], robot.ScenesSeen);
        // The stations' lines in the order they were written, with each loading screen's line (written as it loads its scene) between them.
        var loading = ".....................Loading The Desired Scene.....................";
        string[] ours = [loading, "SceneComplete", "CLicked", "CompleteScene"];
        // Lines outside this set are ignored. Four loading screens are seen but only three loading
        // lines are expected, because play stops on the last screen before it loads scene 12.
        var lines = host.Log.Recorded.Select(l => l.Text).Where(ours.Contains).ToList();
        Assert.Equal([loading, "SceneComplete", loading, "CLicked", "CLicked", "CompleteScene", loading, "CompleteScene"], lines);
    }
}
