using TinyFactory.Engine.Ads;
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Services;
using TinyFactory.Engine.Text;

namespace TinyFactory.Engine.Core;

/// <summary>The platform services a host hands to the world.</summary>
public sealed class WorldServices
{
    /// <summary>Stored preferences.</summary>
    public required Preferences Preferences { get; init; }

    /// <summary>The game's log lines.</summary>
    public required PlatformLog Log { get; init; }

    /// <summary>Opening links that leave the game.</summary>
    public required LinkOpener Links { get; init; }

    /// <summary>The grown-ups' check before links.</summary>
    public required GrownUpGate Gate { get; init; }

    /// <summary>Network reachability.</summary>
    public required INetworkStatus Network { get; init; }

    /// <summary>Quitting.</summary>
    public required AppLifetime App { get; init; }

    /// <summary>The seeded random source.</summary>
    public required GameRandom Random { get; init; }

    /// <summary>What plays the audio channels.</summary>
    public required IAudioBackend Audio { get; init; }

    /// <summary>The game's configuration.</summary>
    public required GameSettings Settings { get; init; }

    /// <summary>Where the engine's own diagnostics go (standard error on the desktop).</summary>
    public required TextWriter Diagnostics { get; init; }

    /// <summary>The words people read on screen, in the family's language.</summary>
    public TextTable Texts { get; init; } = TextTable.Empty;

    /// <summary>The offline ad stand-in; made from the network status when not given.</summary>
    public AdsSdk? Ads { get; init; }
}
