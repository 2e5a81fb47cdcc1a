/*
 * Wires a World to the caller's audio backend with its log discarded, while diagnostics and link
 * errors go to the caller's writer, which a test can then check for being empty.
 */
using System.Numerics;
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Scenes;
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>A bare world whose sound goes to a desktop audio backend, for the tests of the desktop's sound.</summary>
internal static class AudioWorld
{
    public static World With(IAudioBackend audio, TextWriter errors)
    {
        // The seed is fixed so that runs repeat. The gate and the world share this one instance,
        // so a draw by either moves the sequence on for both.
        var random = new GameRandom(1);
        var gate = new GrownUpGate(random);
        var world = new World(new WorldServices
        {
            Preferences = Preferences.InMemory(),
            Log = new PlatformLog(TextWriter.Null),
            Links = new LinkOpener(new RecordingLinkLauncher(), gate, LinkOpener.DefaultStoreUrlPrefix, errors),
            Gate = gate,
            Network = new FixedNetworkStatus(),
            App = new AppLifetime(),
            Random = random,
            Audio = audio,
            Settings = GameSettings.Defaults,
            Diagnostics = errors,
        }, new SceneCatalog());
        world.Input.ScreenSize = new Vector2(1360f, 768f);
        return world;
    }
}
