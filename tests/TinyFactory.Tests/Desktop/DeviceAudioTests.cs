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

    [SkippableFact]
    public void A_channel_keeps_only_its_last_four_sounds_and_a_sound_lives_while_any_channel_holds_it()
    {
        Skip.If(sink.Unavailable is not null, sink.Unavailable);
        Skip.IfNot(DesktopAudio.OpenRaylibDevice(), "no audio device opened on the null sink");
        try
        {
            using var backend = new RaylibAudioBackend(new AssetPaths("assets"), errors);
            var world = AudioWorld.With(backend, errors);
            var cheers = world.CreateObject("Cheers").AddComponent<AudioChannel>();
            var effects = world.CreateObject("Effects").AddComponent<AudioChannel>();

            // Plays cheer n on the channel and shows a frame: it must sound.
            void Cheer(AudioChannel channel, int n)
            {
                PlayAsTheSoundServiceDoes(channel, $"sounds/cheer-{n:00}.wav", 1f, loop: false);
                Frames(world, backend, 1);
                Assert.True(channel.IsPlaying, $"cheer {n} did not start on {channel.Owner.Name}");
            }

            // The effects channel plays the first cheer too: that sound has two holders.
            Cheer(effects, 0);
            for (var i = 0; i < 7; i++) Cheer(cheers, i);
            // cheer-03 to cheer-06 on the cheers channel; cheer-00, dropped there, still held by the effects channel.
            Assert.Equal(5, backend.LoadedSounds);

            // A sound dropped by its last holder is loaded again when it is played again.
            Cheer(cheers, 1);
            Assert.Equal(5, backend.LoadedSounds);

            // A destroyed channel's sounds go with it, but not the one another channel still plays.
            world.Destroy(cheers.Owner);
            Frames(world, backend, 1);
            Assert.Equal(1, backend.LoadedSounds);
            Cheer(effects, 0);
            Assert.Equal(1, backend.LoadedSounds);
            world.Destroy(effects.Owner);
            Frames(world, backend, 1);
            Assert.Equal(0, backend.LoadedSounds);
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
