using System.Numerics;
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.UI;
using TinyFactory.Game;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Stages.Melting;

namespace TinyFactory.Tests.Stages;

/// <summary>The melting stage started directly (scene 1), with the things its tests look at.</summary>
internal sealed class MeltingRig
{
    public const int MeltingSound = 4;

    private MeltingRig(HeadlessHost host)
    {
        Host = host;
        Manager = host.Get<MeltingManager>();
        Wheel = host.Find(MeltingManager.WheelName);
        Sounds = Sounds.Instance ?? throw new InvalidOperationException("no sound service");
    }

    public HeadlessHost Host { get; }
    public MeltingManager Manager { get; }
    public SceneObject Wheel { get; }
    public Sounds Sounds { get; }

    public static MeltingRig Start(int seed = 3)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = 1 }), new HeadlessOptions { Seed = seed });
        // The scene is in place and its start step (the opening cheer) has run.
        host.Step();
        return new MeltingRig(host);
    }

    public float WheelZ => Wheel.LocalEulerAngles.Z;

    public bool WheelTouchable => Wheel.GetComponent<BoxCollider2D>() is not null;

    public Vector3 WheelPoint => HeadlessHost.TouchPoint(Wheel);

    public AudioChannel Effects => Sounds.Channel(1);

    public AudioChannel Cheers => Sounds.Channel(0);

    /// <summary>The clips started on a channel so far, in order.</summary>
    public List<SoundEvent> Started(AudioChannel channel) =>
        Host.Audio.Events.Where(e => e.Channel == channel.Id && e.Started).ToList();

    public int Starts(AudioChannel channel, int effect) =>
        Started(channel).Count(e => e.Clip == Sounds.Soundslist[effect].Name);

    public bool Melting => Effects.IsPlaying && Effects.Clip == Sounds.Soundslist[MeltingSound] && Effects.Loop;

    /// <summary>The index of a cheer clip by name.</summary>
    public int CheerIndex(SoundEvent e) => Array.FindIndex(Sounds.CheerUps, c => c.Name == e.Clip);

    /// <summary>Taps the wheel and waits until the melt has finished and the plates shake.</summary>
    public void MeltAndWaitForShaking()
    {
        Host.Tap(Wheel);
        Host.WaitUntil(() => Manager.Garbage.LocalScale.X == 0f, 5f, "the waste to melt");
        Host.StepSeconds(0.3f);
    }

    /// <summary>Presses the next button as a completed touch would.</summary>
    public void PressNext() => Manager.NextBtn.Require<Button>().Press();
}
