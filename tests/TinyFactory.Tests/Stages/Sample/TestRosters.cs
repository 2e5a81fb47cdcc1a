using TinyFactory.Game;

namespace TinyFactory.Tests.Stages.Sample;

/// <summary>Rosters for tests: the game's scenes with the stamp stage as scene 1, before the melting stage.</summary>
public static class TestRosters
{
    /// <summary>The scene number of the stamp stage in <see cref="WithStamp"/>.</summary>
    public const int StampNumber = 1;

    /// <summary>The game's scenes with the stamp stage first.</summary>
    public static SceneRoster WithStamp { get; } = SceneRoster.Game.With(new SceneRoster.Entry(new StampScene(), StampRobot.Play), StampNumber);

    /// <summary>The name a theory's data gives the game's own roster.</summary>
    public const string Game = "game";

    /// <summary>The name a theory's data gives <see cref="WithStamp"/>.</summary>
    public const string Stamp = "with the stamp stage";

    /// <summary>The roster a theory's data names (a name, so that the case reads well in a test list).</summary>
    public static SceneRoster Named(string name) => name switch
    {
        Game => SceneRoster.Game,
        Stamp => WithStamp,
        _ => throw new ArgumentException($"there is no test roster \"{name}\"", nameof(name)),
    };

    /// <summary>Every stage of the game's roster, and the stamp stage of its own: (roster, scene number, scene name).</summary>
    public static IEnumerable<(string Roster, int Number, string Scene)> Stages()
    {
        for (var n = 1; n < SceneRoster.Game.Count; n++)
            if (SceneRoster.Game.TryGetName(n, out var name)) yield return (Game, n, name);
        yield return (Stamp, StampNumber, StampScene.SceneName);
    }
}
