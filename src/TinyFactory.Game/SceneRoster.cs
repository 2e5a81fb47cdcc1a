using TinyFactory.Engine.Core;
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
/// The one list of the game's scenes, in scene-number order, with the robot's routine for each: the scene table
/// (<see cref="Shell.SceneTable"/>), the scene catalogue, the robot, the monkey, the playthrough and the stage
/// contract test all read it. A new stage is one line in <see cref="Game"/>; a test may run a game on a roster of
/// its own (<see cref="With"/>).
/// </summary>
public sealed class SceneRoster
{
    /// <summary>A scene and how the robot plays it (none for the loading screen, which needs no touch).</summary>
    public readonly record struct Entry(SceneDefinition Scene, Func<RobotPlayer, IEnumerable<RobotFrame>>? Robot);

    private static readonly WorldStatic<SceneRoster?> inUse = new();
    private readonly Entry[] numbered;

    /// <summary>A roster: the title (number 0), the loading screen (no number) and the stages (numbers 1 on).</summary>
    public SceneRoster(Entry title, Entry loading, IEnumerable<Entry> stages)
    {
        numbered = [title, .. stages];
        Loading = loading;
    }

    /// <summary>The game's scenes. Scene definitions hold no state, so every game shares them.</summary>
    public static SceneRoster Game { get; } = new(
        new(new MainMenuScene(), TitleRobot.Play),
        new(new LoadingScreenScene(), null),
        [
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
        ]);

    /// <summary>
    /// The roster of the game running on this thread (set as its game starts, see <see cref="TinyFactoryGame.Create"/>),
    /// or the game's own where none runs.
    /// </summary>
    public static SceneRoster Current
    {
        get => World.HasCurrent ? inUse.Value ?? Game : Game;
        internal set => inUse.Value = value;
    }

    /// <summary>The numbered scenes: the title (0), then the stages in order.</summary>
    public IReadOnlyList<Entry> Numbered => numbered;

    /// <summary>The loading screen's scene.</summary>
    public Entry Loading { get; }

    /// <summary>Every scene: the title, the loading screen, then the stages in order.</summary>
    public IEnumerable<Entry> All => [numbered[0], Loading, .. numbered[1..]];

    /// <summary>How many numbered scenes there are (numbers 0 to Count - 1).</summary>
    public int Count => numbered.Length;

    /// <summary>
    /// This roster with <paramref name="stage"/> as scene <paramref name="number"/> (1 to Count), the stages from
    /// there on one number later (for a test's own stage).
    /// </summary>
    public SceneRoster With(Entry stage, int number)
    {
        if (number < 1 || number > numbered.Length) throw new ArgumentOutOfRangeException(nameof(number), number, $"a stage is scene 1 to {numbered.Length}");
        return new(numbered[0], Loading, [.. numbered[1..number], stage, .. numbered[number..]]);
    }

    /// <summary>The number of the scene named <paramref name="name"/>, or -1 (the loading screen has none).</summary>
    public int NumberOf(string name)
    {
        for (var i = 0; i < numbered.Length; i++)
            if (numbered[i].Scene.Name == name) return i;
        return -1;
    }

    /// <summary>The scene name of <paramref name="sceneNumber"/>; false for a number outside the roster.</summary>
    public bool TryGetName(int sceneNumber, out string name)
    {
        var ok = (uint)sceneNumber < (uint)numbered.Length;
        name = ok ? numbered[sceneNumber].Scene.Name : "";
        return ok;
    }

    /// <summary>The robot's routine for the scene named <paramref name="scene"/>.</summary>
    public bool TryGetRobot(string scene, out Func<RobotPlayer, IEnumerable<RobotFrame>> routine)
    {
        var number = NumberOf(scene);
        var robot = number >= 0 ? numbered[number].Robot : scene == Loading.Scene.Name ? Loading.Robot : null;
        routine = robot!;
        return robot is not null;
    }

    /// <summary>A catalogue of every scene of the roster.</summary>
    public SceneCatalog Catalog()
    {
        var catalog = new SceneCatalog();
        foreach (var e in All) catalog.Add(e.Scene);
        return catalog;
    }
}
