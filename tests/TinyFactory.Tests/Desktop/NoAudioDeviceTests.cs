/*
 * Checks DesktopAudio when no sound device opens, using a delegate that stands in for opening one
 * and returns false. One test looks at the fallback backend and its message; the other runs
 * channels on that backend in a stepped world, where clip time passes only through Step.
 */
using System.Numerics;
using TinyFactory.Desktop.Art;
using TinyFactory.Desktop.Audio;
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Scenes;
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>A machine without a sound card: the game plays on in silence, and says so once.</summary>
public sealed class NoAudioDeviceTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the lines counted here come from one test
    /// only.
    /// </summary>
    private readonly StringWriter errors = new();

    [Fact]
    public void Without_a_device_the_game_is_silent_and_says_so_in_one_line()
    {
        var tries = 0;
        using var audio = new DesktopAudio(new AssetPaths("assets"), mute: false, errors, () => { tries++; return false; });

        Assert.False(audio.HasDevice);
        Assert.IsType<SilentAudioBackend>(audio.Backend);
        Assert.Equal(1, tries);
        Assert.Equal(DesktopAudio.NoDeviceLine + Environment.NewLine, errors.ToString());
    }

    [Fact]
    public void A_silent_clip_sounds_for_its_length_so_the_game_goes_on_as_with_sound()
    {
        using var audio = new DesktopAudio(new AssetPaths("assets"), mute: true, errors, () => false);
        var world = AudioWorld.With(audio.Backend, errors);
        var cheer = world.CreateObject("Cheer").AddComponent<AudioChannel>();
        var belt = world.CreateObject("Belt").AddComponent<AudioChannel>();
        cheer.Clip = new AudioClip("sounds/cheer-03.wav", 1f);
        belt.Clip = new AudioClip("sounds/fx-01-belt.wav", 2f);
        belt.Loop = true;

        cheer.Play();
        belt.Play();
        belt.Mute = true;
        belt.Volume = 0.3f;
        Step(world, 0.5f);
        Assert.True(cheer.IsPlaying);
        // Together with the first step this makes 1.1 seconds, past the 1-second cheer but not the
        // belt's 2 seconds.
        Step(world, 0.6f);
        Assert.False(cheer.IsPlaying);
        Assert.True(belt.IsPlaying);

        // A clip that ran out must start afresh, and 0.2 seconds later Stop has to end it early.
        cheer.Play();
        Step(world, 0.2f);
        Assert.True(cheer.IsPlaying);
        cheer.Stop();
        belt.Stop();
        Assert.False(cheer.IsPlaying);
        Assert.False(belt.IsPlaying);
        Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(world.Errors);
    }

    private static void Step(World world, float seconds)
    {
        // The small margin absorbs float rounding in the running sum, so 0.5 seconds gives ten
        // steps and not an eleventh.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f) world.Step(0.05f);
    }
}
