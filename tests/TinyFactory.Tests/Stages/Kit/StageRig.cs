using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;
using TinyFactory.Game;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Robot;
using TinyFactory.Game.Scenes;
using TinyFactory.Game.Shell;
using TinyFactory.Engine.Scenes;
using TinyFactory.Harness;
using TinyFactory.Tests.Engine;
using TinyFactory.Game.Stages.Kit;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>
/// Any stage started directly at its scene number, with its controller, the sound service of its own
/// game, the robot at hand and the things stage tests look at. Stage-specific helpers are extension
/// members beside each stage's tests.
/// </summary>
internal sealed class StageRig<T> where T : Component
{
    public const int TouchSound = 0;

    private StageRig(HeadlessHost host)
    {
        Host = host;
        Stage = host.Get<T>();
        Sounds = host.World.Within(() => Sounds.Instance) ?? throw new InvalidOperationException("no sound service");
        Robot = new HeadlessRobot(host);
    }

    public HeadlessHost Host { get; }
    public T Stage { get; }
    public Sounds Sounds { get; }
    public HeadlessRobot Robot { get; }

    /// <summary>The stage at <paramref name="sceneNumber"/>, in place, its start step run.</summary>
    public static StageRig<T> Start(int sceneNumber, int seed = 3)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = sceneNumber }), new HeadlessOptions { Seed = seed });
        host.Step();
        return new StageRig<T>(host);
    }

    /// <summary>
    /// A small fixture: the stage's authored <paramref name="scene"/> with <paramref name="alter"/> run on its
    /// controller before the creation and start steps (fewer phones, fewer machines), in place, its start step run.
    /// </summary>
    public static StageRig<T> StartAltered(SceneDefinition scene, Action<T> alter, int seed = 3)
    {
        var catalog = new SceneCatalog();
        catalog.Add(new TestScene(scene.Name, world =>
        {
            scene.Build(world);
            alter(world.FindComponent<T>()!);
        }));
        var host = HeadlessHost.Start(new GameDefinition(catalog, scene.Name) { Prepare = PersistentServices.Build, Languages = TinyFactory.Game.Words.Languages.Library }, new HeadlessOptions { Seed = seed });
        host.Step();
        return new StageRig<T>(host);
    }

    public IStageController Contract => (IStageController)Stage;

    public AudioChannel Cheers => Sounds.Channel(0);

    public AudioChannel Effects => Sounds.Channel(1);

    /// <summary>The clips started on a channel so far, in order.</summary>
    public List<SoundEvent> Started(AudioChannel channel) => Host.Audio.Events.Where(e => e.Channel == channel.Id && e.Started).ToList();

    /// <summary>Starts of effect <paramref name="effect"/> on the effects channel so far.</summary>
    public int Starts(int effect) => Starts(Effects, effect);

    public int Starts(AudioChannel channel, int effect) => Started(channel).Count(e => e.Clip == Sounds.Soundslist[effect].Name);

    /// <summary>Every sound event on the effects channel so far.</summary>
    public int EffectEvents => Host.Audio.Events.Count(e => e.Channel == Effects.Id);

    /// <summary>Whether effect <paramref name="effect"/> is playing, looping, on the effects channel.</summary>
    public bool Looping(int effect) => Effects.IsPlaying && Effects.Clip == Sounds.Soundslist[effect] && Effects.Loop;

    /// <summary>The index of a cheer clip by name.</summary>
    public int CheerIndex(SoundEvent e) => Array.FindIndex(Sounds.CheerUps, c => c.Name == e.Clip);

    public static float Height(SceneObject o) => o.Require<SpriteRenderer>().Size.Y;

    public static ColliderBox Box(SceneObject o) => o.Require<BoxCollider2D>().ComputeBox();

    /// <summary>Lets the robot play until <paramref name="done"/> holds (the finger is up afterwards).</summary>
    public void PlayUntil(Func<bool> done, string what, float maxSeconds = 120f) => Robot.PlayGameUntil(done, what, maxSeconds);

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

    /// <summary>Presses the next button as a completed touch would.</summary>
    public void PressNext() => Contract.NextButton!.Require<Button>().Press();

    /// <summary>
    /// After the last step: the next button slides up to y -2.8 within 1.1 s and, played on, the stage hands over to the
    /// loading screen of scene <paramref name="next"/>, having written <paramref name="line"/> once and no error.
    /// </summary>
    public void HandsOverTo(int next, string line)
    {
        Host.StepSeconds(1.1f);
        Assert.Equal(-2.8f, Contract.NextButton!.Position.Y, 4);
        PlayUntil(() => Host.Scene == "LoadingScene", "the loading screen");
        Assert.Equal(next, LoadingScene.SceneNumber);
        Assert.Equal(1, Host.Log.Count(line));
        Assert.Empty(Host.Errors);
    }
}
