namespace TinyFactory.Game.Robot;

/// <summary>
/// The robot's routine for each scene, by scene name, as the scene roster lists them. A routine plays
/// its scene up to the touch that leaves it (the next button and the like); scenes without one (the
/// loading screen) need no touch.
/// </summary>
public static class RobotRoutines
{
    /// <summary>The routine for <paramref name="scene"/>, if the robot knows that scene.</summary>
    public static bool TryGet(string scene, out Func<RobotPlayer, IEnumerable<RobotFrame>> routine) => SceneRoster.Current.TryGetRobot(scene, out routine);

    /// <summary>Whether the robot can play <paramref name="scene"/> (the loading screen needs no routine).</summary>
    public static bool Knows(string scene) => SceneRoster.Current.TryGetRobot(scene, out _);

    /// <summary>The scenes the robot can play.</summary>
    public static IEnumerable<string> Scenes => SceneRoster.Current.All.Where(e => e.Robot is not null).Select(e => e.Scene.Name);
}
