namespace TinyFactory.Game.Robot;

/// <summary>
/// The robot's routine for each scene, by scene name, as the scene roster lists them. A routine plays
/// its scene up to the touch that leaves it (the next button and the like); scenes without one (the
/// loading screen) need no touch.
/// </summary>
public static class RobotRoutines
{
    private static readonly Dictionary<string, Func<RobotPlayer, IEnumerable<RobotFrame>>> Table = Build();

    private static Dictionary<string, Func<RobotPlayer, IEnumerable<RobotFrame>>> Build()
    {
        var table = new Dictionary<string, Func<RobotPlayer, IEnumerable<RobotFrame>>>(StringComparer.Ordinal);
        foreach (var entry in SceneRoster.All())
            if (entry.Robot is { } routine) table[entry.Scene.Name] = routine;
        return table;
    }

    /// <summary>The routine for <paramref name="scene"/>, if the robot knows that scene.</summary>
    public static bool TryGet(string scene, out Func<RobotPlayer, IEnumerable<RobotFrame>> routine) => Table.TryGetValue(scene, out routine!);

    /// <summary>Whether the robot can play <paramref name="scene"/> (the loading screen needs no routine).</summary>
    public static bool Knows(string scene) => Table.ContainsKey(scene);

    /// <summary>The scenes the robot can play.</summary>
    public static IEnumerable<string> Scenes => Table.Keys;
}
