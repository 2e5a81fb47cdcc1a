using TinyFactory.Engine.Services;

namespace TinyFactory.Engine.Hosting;

/// <summary>How a headless game starts.</summary>
public sealed record HeadlessOptions
{
    /// <summary>Seed of the random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds per frame of the fixed clock.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>Whether the network starts reachable.</summary>
    public bool NetworkReachable { get; init; } = true;

    /// <summary>The stored preferences (in memory and empty when not given: a first run).</summary>
    public Preferences? Preferences { get; init; }

    /// <summary>The configuration (the defaults when not given).</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>Whether the grown-ups' check guards links (off by default in tests unless asked for).</summary>
    public bool GateEnabled { get; init; }

    /// <summary>The language the game speaks, as a code or locale name ("de", "pl_PL.UTF-8"); null: the game's first.</summary>
    public string? Language { get; init; }

    /// <summary>Kiosk mode: quitting and closing the window ask the grown-ups' check, no links leave the game.</summary>
    public bool Kiosk { get; init; }

    /// <summary>Window size in pixels.</summary>
    public System.Numerics.Vector2 ScreenSize { get; init; } = new(1360f, 768f);

    /// <summary>Where the log's lines are written besides being recorded (nowhere when not given).</summary>
    public TextWriter? LogOutput { get; init; }

    /// <summary>Echo the engine's diagnostics to standard error as well as recording them.</summary>
    public bool EchoDiagnostics { get; init; }

    /// <summary>The scene to load instead of the game's first scene.</summary>
    public string? FirstScene { get; init; }
}
