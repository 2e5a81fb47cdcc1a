using TinyFactory.Engine.Scenes;
using TinyFactory.Game.Robot;
using TinyFactory.Game.Scenes;
using TinyFactory.Game.Stages.AddColors;
using TinyFactory.Game.Stages.BatteryAndBack;
using TinyFactory.Game.Stages.CartonPacking;
using TinyFactory.Game.Stages.Charging;
using TinyFactory.Game.Stages.CircuitBoard;
using TinyFactory.Game.Stages.ClimateChamber;
using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Game.Stages.DropAndBend;
using TinyFactory.Game.Stages.FillMoulds;
using TinyFactory.Game.Stages.FunctionTest;
using TinyFactory.Game.Stages.Melting;
using TinyFactory.Game.Stages.Packing;
using TinyFactory.Game.Stages.Pouring;
using TinyFactory.Game.Stages.Screen;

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
        new(new PouringScene(), PouringRobot.Play),
        new(new AddColorsScene(), AddColorsRobot.Play),
        new(new FillMouldsScene(), FillMouldsRobot.Play),
        new(new CircuitBoardScene(), CircuitBoardRobot.Play),
        new(new BatteryAndBackScene(), BatteryAndBackRobot.Play),
        new(new ScreenScene(), ScreenRobot.Play),
        new(new FunctionTestScene(), FunctionTestRobot.Play),
        new(new DropAndBendScene(), DropAndBendRobot.Play),
        new(new ChargingScene(), ChargingRobot.Play),
        new(new ClimateChamberScene(), ClimateChamberRobot.Play),
        new(new PackingScene(), PackingRobot.Play),
        new(new CartonPackingScene(), CartonPackingRobot.Play),
        new(new DeliveryTruckScene(), DeliveryTruckRobot.Play),
    ];
}
