using TinyFactory.Game.Scenes;
using TinyFactory.Game.Shell;

namespace TinyFactory.Game.Robot;

/// <summary>
/// The robot's routine for each scene, by scene name. A routine plays its scene up to the touch that
/// leaves it (the next button and the like); scenes without one (the loading screen) need no touch.
/// Each stage adds its line here.
/// </summary>
public static class RobotRoutines
{
    private static readonly Dictionary<string, Func<RobotPlayer, IEnumerable<RobotFrame>>> Table = new(StringComparer.Ordinal)
    {
        [SceneTable.TitleSceneName] = TitleRobot.Play,
        [MeltingScene.SceneName] = MeltingRobot.Play,
        [PouringChemicalsScene.SceneName] = PouringRobot.Play,
    };

    /// <summary>The routine for <paramref name="scene"/>, if the robot knows that scene.</summary>
    public static bool TryGet(string scene, out Func<RobotPlayer, IEnumerable<RobotFrame>> routine) => Table.TryGetValue(scene, out routine!);

    /// <summary>Whether the robot can play <paramref name="scene"/> (the loading screen needs no routine).</summary>
    public static bool Knows(string scene) => Table.ContainsKey(scene);

    /// <summary>The scenes the robot can play.</summary>
    public static IEnumerable<string> Scenes => Table.Keys;
}
