using TinyFactory.Game;

namespace TinyFactory.Harness;

/// <summary>One monkey run: which scene, which seed, for how long.</summary>
public sealed record MonkeyOptions
{
    /// <summary>The scene the monkey shakes (it starts there and is brought back there when it wanders off).</summary>
    public string Scene { get; init; } = Game.Stages.Melting.MeltingScene.SceneName;

    /// <summary>The seed of the monkey's choices and of the game's random source: the same seed replays the same run.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The scenes of the game the monkey plays (the game's own unless a test brings a roster of its own).</summary>
    public SceneRoster? Roster { get; init; }

    /// <summary>How long the monkey plays, in seconds of the host's clock.</summary>
    public float Seconds { get; init; } = 30f;

    /// <summary>How long the robot may take afterwards to finish the scene, in seconds of the host's clock.</summary>
    public float RobotSeconds { get; init; } = 180f;

    /// <summary>How long the monkey lets the game stay away from its scene (another scene, a loading screen) before bringing it back.</summary>
    public float AwaySeconds { get; init; } = 10f;

    /// <summary>Hears one line per event (the clock, the scene, the event), to follow a replay.</summary>
    public Action<string>? Trace { get; init; }
}
