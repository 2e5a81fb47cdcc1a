using System.Numerics;
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Robot;
using TinyFactory.Game.Stages.Pouring;

namespace TinyFactory.Tests.Stages.Pouring;

/// <summary>The pouring stage started directly (scene 2), with the robot at hand and the things its tests look at.</summary>
internal sealed class PouringRig
{
    public const int PouringSound = 3;

    private PouringRig(HeadlessHost host)
    {
        Host = host;
        Stage = host.Get<PouringChemicals>();
        Sounds = Sounds.Instance ?? throw new InvalidOperationException("no sound service");
        Robot = new HeadlessRobot(host);
    }

    public HeadlessHost Host { get; }
    public PouringChemicals Stage { get; }
    public Sounds Sounds { get; }
    public HeadlessRobot Robot { get; }

    public static PouringRig Start(int seed = 3)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = 2 }), new HeadlessOptions { Seed = seed });
        // The scene is in place and its start step (the first slide-in) has run.
        host.Step();
        return new PouringRig(host);
    }

    public SceneObject Flask(int i) => Stage.Chemicals[i];

    public SceneObject Stream(int i) => Flask(i).GetChild(1);

    public ParticleEffect Splash(int i) => Flask(i).GetChild(3).Require<ParticleEffect>();

    public SceneObject Hand => Stage.Indicator;

    public AudioChannel Effects => Sounds.Channel(1);

    /// <summary>Starts of effect <paramref name="effect"/> on the effects channel so far.</summary>
    public int Starts(int effect) => Host.Audio.Events.Count(e => e.Channel == Effects.Id && e.Started && e.Clip == Sounds.Soundslist[effect].Name);

    /// <summary>Every sound event on the effects channel so far.</summary>
    public int EffectEvents => Host.Audio.Events.Count(e => e.Channel == Effects.Id);

    public bool PouringSoundOn => Effects.IsPlaying && Effects.Clip == Sounds.Soundslist[PouringSound] && Effects.Loop;

    public static float Height(SceneObject o) => o.Require<SpriteRenderer>().Size.Y;

    public static ColliderBox Box(SceneObject o) => o.Require<BoxCollider2D>().ComputeBox();

    public void WaitForHand(string what) => Host.WaitUntil(() => Hand.ActiveInScene, 15f, what);

    /// <summary>Lets the robot play until <paramref name="done"/> holds (the finger is up afterwards).</summary>
    public void PlayUntil(Func<bool> done, string what) => Robot.PlayGameUntil(done, what, 120f);

    /// <summary>Drags the first flask onto the pour spot as soon as it has arrived.</summary>
    public void DropFirstFlask()
    {
        WaitForHand("the first flask to arrive");
        Host.Drag(Flask(0), Stage.Colidr);
        Assert.True(Stage.IsPouring);
    }

    public void OpenSettings()
    {
        Host.Tap(Sounds.SettingsBtn);
        Assert.True(Sounds.Panel.ActiveInScene);
    }

    public void CloseSettings()
    {
        Host.Tap(Sounds.Panel.FindChild(RobotSettings.CloseButtonName)!);
        Assert.False(Sounds.Panel.ActiveInScene);
    }

    /// <summary>Moves the pour spot so that its box's top lies exactly on (or one float step above) the flask box's bottom.</summary>
    public void PutPourSpotUnder(SceneObject flask, bool gap)
    {
        var spot = Stage.Colidr;
        var want = Box(flask).Min.Y;
        spot.Position += new Vector3(Box(flask).Center.X - Box(spot).Center.X, want - Box(spot).Max.Y, 0f);
        // Float steps until the faces meet exactly, then one more for a hair's gap.
        for (var guard = 0; guard < 64 && Box(spot).Max.Y != want; guard++)
        {
            var p = spot.Position;
            spot.Position = p with { Y = Box(spot).Max.Y < want ? MathF.BitIncrement(p.Y) : MathF.BitDecrement(p.Y) };
        }
        Assert.Equal(want, Box(spot).Max.Y);
        for (var guard = 0; gap && guard < 64 && Box(spot).Max.Y >= want; guard++)
            spot.Position = spot.Position with { Y = MathF.BitDecrement(spot.Position.Y) };
        if (gap) Assert.True(Box(spot).Max.Y < want);
    }
}
