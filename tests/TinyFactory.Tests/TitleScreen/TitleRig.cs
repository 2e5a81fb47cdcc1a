using TinyFactory.Harness.Check;
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Services;
using TinyFactory.Engine.UI;
using TinyFactory.Game;
using TinyFactory.Game.Ads;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Shell;

namespace TinyFactory.Tests.TitleScreen;

/// <summary>The real game started at the title screen (or a stage), on a first run or a later one.</summary>
internal static class TitleRig
{
    public const string TouchClip = "sounds/fx-00-touch.wav";

    /// <summary>Starts the game; <paramref name="adsPopUp"/> null is a first run, a number a later run with that stored value.</summary>
    public static HeadlessHost Start(int? adsPopUp = 1, bool gate = false, bool network = true, int? sceneNumber = null, int? consent = null, bool kiosk = false)
    {
        var preferences = Preferences.InMemory();
        if (adsPopUp is int seen) preferences.SetInt("AdsPopUp", seen);
        if (consent is int c) preferences.SetInt("ConsentSet", c);
        var game = TinyFactoryGame.Create(new GameStart { SceneNumber = sceneNumber });
        return HeadlessHost.Start(game, new HeadlessOptions { Preferences = preferences, GateEnabled = gate, NetworkReachable = network, Kiosk = kiosk });
    }

    public static MainMenu Menu => MainMenu.Instance ?? throw new InvalidOperationException("no title screen");

    public static ExitPopUp Exit => ExitPopUp.Instance ?? throw new InvalidOperationException("no exit question");

    public static Sounds Sounds => Sounds.Instance ?? throw new InvalidOperationException("no sound service");

    /// <summary>A button of the title scene, active or not.</summary>
    public static SceneObject Object(HeadlessHost host, string name) =>
        host.World.FindAny(name) ?? throw new InvalidOperationException($"no object \"{name}\"");

    public static int TouchSounds(HeadlessHost host) => host.Audio.Events.Count(e => e.Started && e.Clip == TouchClip);

    /// <summary>Answers the open grown-ups' check through the screen: a grown-up holding the right answers down until
    /// it passes, or a tap on a wrong answer.</summary>
    public static void AnswerGate(HeadlessHost host, bool right)
    {
        var gate = host.World.Services.Gate;
        Assert.True(gate.IsOpen);
        if (right)
        {
            Assert.NotNull(GrownUpAtTheCheck.Pass(host));
            return;
        }
        var sum = gate.A + gate.B;
        var index = -1;
        for (var i = 0; i < gate.Choices.Count; i++)
            if (gate.Choices[i] != sum) { index = i; break; }
        host.PressScreen(CheckScreen.Answer(host.World, index));
        host.Release();
    }
}
