using TinyFactory.Engine.Scenes;
using TinyFactory.Game.Robot;
using TinyFactory.Game.Scenes;

namespace TinyFactory.Game;

/// <summary>
/// Every authored scene of the game with the robot's routine for it: the one place a new scene is
/// registered. The scene catalogue, the robot, the monkey, the playthrough and the stage contract test
/// all read it.
/// </summary>
public static class SceneRoster
{
    /// <summary>A scene and how the robot plays it (none for the loading screen, which needs no touch).</summary>
    public readonly record struct Entry(SceneDefinition Scene, Func<RobotPlayer, IEnumerable<RobotFrame>>? Robot);

    /// <summary>The game's scenes, made anew (a scene definition holds no state, but each game gets its own).</summary>
    public static IEnumerable<Entry> All() =>
    [
        new(new MainMenuScene(), TitleRobot.Play),
        new(new LoadingScreenScene(), null),
        new(new MeltingScene(), MeltingRobot.Play),
        new(new PouringChemicalsScene(), PouringRobot.Play),
        new(new AddColorsScene(), AddColorsRobot.Play),
        new(new FillMouldsScene(), FillMouldsRobot.Play),
        new(new AssembleCircuitBoardScene(), CircuitBoardRobot.Play),
        new(new AttachBatteryAndBackScene(), BatteryAndBackRobot.Play),
        new(new AttachScreenScene(), ScreenRobot.Play),
        new(new TestingScene(), TestingRobot.Play),
        new(new Testing1Scene(), Testing1Robot.Play),
        new(new Testing2Scene(), Testing2Robot.Play),
        new(new Testing3Scene(), Testing3Robot.Play),
        new(new PackingMachinesScene(), PackingRobot.Play),
        new(new CartonPackingScene(), CartonPackingRobot.Play),
        new(new DeliveryTruckScene(), DeliveryTruckRobot.Play),
    ];
}
