/*
 * Plays sounds on the headless host and reads the log of starts and stops that its audio keeps. A
 * second test builds onto a destroyed object and expects an error that names it.
 */
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Core;

namespace TinyFactory.Tests.Engine;

public sealed class AudioChannelTests
{
    [Fact]
    public void A_channel_replaces_its_clip_ends_a_one_shot_after_its_length_and_stops_when_its_scene_goes()
    {
        AudioChannel? belt = null, voice = null;
        var host = EngineRig.Start(
            ("Stage", world =>
            {
                var o = world.CreateObject("Machine");
                belt = o.AddComponent<AudioChannel>();
                belt.Clip = new AudioClip("sounds/belt.wav", 2f);
                belt.Loop = true;
                voice = o.AddComponent<AudioChannel>();
                voice.Clip = new AudioClip("sounds/yay.wav", 0.5f);
            }),
            ("Next", _ => { }));
        belt!.Play();
        voice!.Play();
        voice.Clip = new AudioClip("sounds/hooray.wav", 0.5f);
        voice.Play();
        // The half-second voice must still play after 29 steps and be over after 31; at 60 steps a
        // second these are 0.483 and 0.517 seconds.
        host.Step(29);
        Assert.True(voice.IsPlaying);
        host.Step(2);
        Assert.False(voice.IsPlaying);
        Assert.True(belt.IsPlaying);

        host.World.LoadScene("Next");
        host.Step();
        Assert.False(belt.IsPlaying);
        // The channel's scene is gone, so this call must add no start to the log.
        belt.Play();

        var events = host.Audio.Events.Select(e => $"{(e.Started ? "start" : "stop")} {e.Clip}").ToArray();
        // Only the loop cut off by the scene change logs a stop; the replaced clip and the one
        // that ran out log none.
        Assert.Equal(new[] { "start sounds/belt.wav", "start sounds/yay.wav", "start sounds/hooray.wav", "stop sounds/belt.wav" }, events);
    }

    [Fact]
    public void Nothing_is_made_under_a_destroyed_object()
    {
        var world = EngineRig.Empty().World;
        var box = world.CreateObject("Box");
        world.Destroy(box);
        // No step lies between, so the object must count as destroyed at once.
        Assert.Contains("\"Box\"", Assert.Throws<InvalidOperationException>(() => world.CreateObject("Lid", box)).Message);
        Assert.Contains("\"Box\"", Assert.Throws<InvalidOperationException>(() => box.AddComponent<AudioChannel>()).Message);
    }
}
