using System.Numerics;
using Raylib_cs;
using TinyFactory.Desktop.Art;
using TinyFactory.Desktop.Audio;
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Scenes;
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>The desktop's sound through Raylib's real audio device, playing into a null sink.</summary>
public sealed class DeviceAudioTests : IClassFixture<NullSinkServer>
{
    private readonly NullSinkServer sink;
    private readonly StringWriter errors = new();

    public DeviceAudioTests(NullSinkServer sink) => this.sink = sink;

    // The sound service's order: the clip starts, then its loop flag is set (in the same frame).
    private static void PlayAsTheSoundServiceDoes(AudioChannel effects, string file, float length, bool loop)
    {
        effects.Clip = new AudioClip(file, length);
        effects.Play();
        effects.Loop = loop;
    }

    [SkippableTheory]
    [InlineData(true)]  // the belt stopped before the touch
    [InlineData(false)] // the touch replacing the belt while it runs
    public void A_touch_after_a_machine_loop_is_heard_the_first_time(bool beltStoppedFirst)
    {
        Skip.If(sink.Unavailable is not null, sink.Unavailable);
        Skip.IfNot(DesktopAudio.OpenRaylibDevice(), "no audio device opened on the null sink");
        try
        {
            using var backend = new RaylibAudioBackend(new AssetPaths("assets"), errors);
            var world = AudioWorld.With(backend, errors);
            var effects = world.CreateObject("Effects").AddComponent<AudioChannel>();

            PlayAsTheSoundServiceDoes(effects, "sounds/fx-01-belt.wav", 2f, loop: true);
            Frames(world, backend, 20);
            Assert.True(effects.IsPlaying);
            if (beltStoppedFirst)
            {
                effects.Stop();
                Frames(world, backend, 5);
            }

            PlayAsTheSoundServiceDoes(effects, "sounds/fx-00-touch.wav", 0.12f, loop: false);
            Frames(world, backend, 1);
            // Cut off at the first update, the touch had ended before a sample of it was heard.
            Assert.True(effects.IsPlaying, "the touch ended in the frame it started");

            // Played once, it ends (the device reports it late: a sound server queues about a second).
            for (var i = 0; i < 100 && effects.IsPlaying; i++)
            {
                Thread.Sleep(50);
                Frames(world, backend, 1);
            }
            Assert.False(effects.IsPlaying);
            Assert.Equal("", errors.ToString());
        }
        finally
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static void Frames(World world, RaylibAudioBackend backend, int n)
    {
        for (var i = 0; i < n; i++)
        {
            world.Step(1f / 60f);
            backend.Update(1f / 60f);
        }
    }
}
