using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Harness;
using TinyFactory.Tests.Stages.Kit;
using TinyFactory.Tests.Stages.Sample;

namespace TinyFactory.Tests.Robot;

/// <summary>
/// The robot plays every stage of a roster by touch alone, from its start until the loading screen is on its way to
/// the next scene (after the finale, the title): the game's stages, and the stamp stage of a test roster.
/// </summary>
public sealed class StagePlaythroughTests
{
    [Theory]
    [MemberData(nameof(StageContractTests.Stages), MemberType = typeof(StageContractTests))]
    public void The_robot_plays_a_stage_of_a_roster_through_to_the_next_scene(string roster, int number, string scene)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = number }, TestRosters.Named(roster)), new HeadlessOptions { Seed = 7 });
        host.Step();
        Assert.Equal(scene, host.Scene);
        var robot = new HeadlessRobot(host);

        robot.PlayGameUntil(() => MonkeyScenes.Finished(host.World, scene), $"the end of \"{scene}\"", 400f);

        Assert.Empty(host.Errors);
        Assert.Equal([scene, "LoadingScene"], robot.ScenesSeen);
    }
}
