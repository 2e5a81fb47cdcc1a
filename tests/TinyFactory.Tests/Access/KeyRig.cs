using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Input;
using TinyFactory.Engine.Services;
using TinyFactory.Game;
using TinyFactory.Game.Access;
using TinyFactory.Game.Shell;

namespace TinyFactory.Tests.Access;

/// <summary>The real game played by keys: moving the ring to a named thing, pressing what it frames.</summary>
internal static class KeyRig
{
    /// <summary>Starts the game (a later run unless <paramref name="firstRun"/>) with the given settings.</summary>
    public static HeadlessHost Start(GameSettings? settings = null, bool firstRun = false, bool gate = false, int? sceneNumber = null, int seed = 3)
    {
        var preferences = Preferences.InMemory();
        if (!firstRun) preferences.SetInt("AdsPopUp", 1);
        var game = TinyFactoryGame.Create(new GameStart { SceneNumber = sceneNumber });
        return HeadlessHost.Start(game, new HeadlessOptions { Preferences = preferences, GateEnabled = gate, Settings = settings, Seed = seed });
    }

    public static KeyPlay Play(HeadlessHost host) => KeyPlay.Of(host.World) ?? throw new InvalidOperationException("no keyboard play");

    /// <summary>The name of what the ring frames ("" for nothing, the kind for a target that is no object).</summary>
    public static string Framed(HeadlessHost host) => Play(host).Focused is { } t ? t.Object?.Name ?? $"{t.Kind} {t.Index}" : "";

    /// <summary>What can be pressed, by name, in order.</summary>
    public static string[] Names(HeadlessHost host) =>
        Play(host).Targets.Targets.Select(t => t.Object?.Name ?? $"{t.Kind} {t.Index}").ToArray();

    /// <summary>Tabs until the ring frames <paramref name="name"/>.</summary>
    public static void TabTo(HeadlessHost host, string name)
    {
        for (var i = 0; i < 24 && Framed(host) != name; i++) host.TapKey(Key.Tab);
        Assert.Equal(name, Framed(host));
    }

    /// <summary>Taps Space (down and up within one frame), then lets the release and its answer happen.</summary>
    public static void Press(HeadlessHost host)
    {
        host.TapKey(Key.Space);
        host.Step(2);
    }
}
