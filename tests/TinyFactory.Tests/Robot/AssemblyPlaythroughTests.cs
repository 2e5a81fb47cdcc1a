/*
 * Plays the game from the title screen with a robot on a headless host and checks the path it
 * took: no errors, the exact order of scenes, and the stages' completion lines in the log.
 */
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Shell;
using TinyFactory.Harness;
using TinyFactory.Game.Stages.Pouring;

namespace TinyFactory.Tests.Robot;

public sealed class AssemblyPlaythroughTests
{
    [Fact]
    public void The_robot_plays_from_the_title_through_the_assembly_stages_to_the_loading_screen_for_scene_8()
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(), new HeadlessOptions { Seed = 11 });
        var robot = new HeadlessRobot(host);

        // The loading screen appears before each stage, so its name alone would end the run at the
        // first one; the scene number it is loading picks out the right visit. The robot has 600
        // seconds to get there.
        robot.PlayGameUntil(() => host.Scene == "LoadingScene" && LoadingScene.SceneNumber == 8, "the loading screen for scene 8", 600f);

        Assert.Empty(host.Errors);
        Assert.Equal(
            ["MainMenu", "LoadingScene", "Melting", "LoadingScene", "PouringChemicals", "LoadingScene", "AddColors", "LoadingScene",
             "FillMoulds", "LoadingScene", "AssembleCircuitBoard", "LoadingScene", "AttachBatteryAndBack", "LoadingScene", "Attach Screen", "LoadingScene"],
            robot.ScenesSeen);
        // The ad service's event lines come in between; the board's line, then the battery's and the screen's.
        var stageLines = host.Log.Recorded.Select(l => l.Text).Where(t => t is "Complete Scene" or "Complete" or "attach ALl").ToList();
        Assert.Equal(["Complete Scene", "Complete Scene", "Complete", "attach ALl", "Complete", "Complete"], stageLines);
    }
}
