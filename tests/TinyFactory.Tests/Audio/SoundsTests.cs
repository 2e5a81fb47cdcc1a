/*
 * Checks the Sounds service: its three channels, the panel's switches and sliders, and its life
 * across scene changes. Channel 0 carries the cheers, 1 the effects and 2 the music, and each
 * holds one clip at a time. The sound controls act on channels 0 and 1 together, the music
 * controls on 2 alone. Sounds also asks the ad service to initialise once there is a network, and
 * shows or hides its child object depending on the scene.
 */
using TinyFactory.Engine.UI;
using TinyFactory.Game.Ads;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Shell;
using TinyFactory.Tests.Shell;

namespace TinyFactory.Tests.Audio;

public sealed class SoundsTests
{
    private const string Touch = "sounds/fx-00-touch.wav";

    [Fact]
    public void Each_channel_plays_one_clip_and_a_new_one_replaces_it_with_its_own_loop_flag()
    {
        var host = ShellRig.Start();
        var s = Sounds.Instance!;
        s.PlaySoundEffects(1, true);
        host.StepSeconds(5f);
        Assert.True(s.IsPlayingSound(1));

        s.PlaySoundEffects(0, false);
        // Effect 0 takes over the channel from effect 1 at once, and with it goes the loop flag:
        // the old true must not carry over to a clip started with false.
        Assert.Equal(Touch, s.Channel(1).Clip!.Name);
        Assert.False(s.Channel(1).Loop);
        host.StepSeconds(0.05f);
        // The index passed is not that of the effect started last, 0; the channel is expected to
        // be silent all the same.
        s.StopSoundEffects(4);
        Assert.False(s.Channel(1).IsPlaying);

        s.PlayCheerUpSound(3, false);
        host.Step();
        s.PlayCheerUpSound(5, false);
        Assert.Equal("sounds/cheer-05.wav", s.Channel(0).Clip!.Name);
        Assert.True(s.IsPlayingCheerUp(5));
        host.StepSeconds(2f);
        Assert.False(s.Channel(0).IsPlaying);

        // The music has run on through everything done to the other two channels.
        Assert.True(s.Channel(2).IsPlaying);
        Assert.True(s.Channel(2).Loop);
        Assert.Equal(3, new[] { s.Channel(0).Id, s.Channel(1).Id, s.Channel(2).Id }.Distinct().Count());
    }

    [Theory]
    [InlineData("MusicToggle", false, true)]
    [InlineData("SoundToggle", true, false)]
    public void The_panel_switches_mute_the_channels_they_show(string toggle, bool cheersAndEffectsMuted, bool musicMuted)
    {
        var host = ShellRig.Start();
        var s = Sounds.Instance!;
        var t = host.World.FindAny(toggle)!.Require<Toggle>();
        t.IsOn = false;
        Assert.Equal(cheersAndEffectsMuted, s.IsMute(0));
        Assert.Equal(cheersAndEffectsMuted, s.IsMute(1));
        Assert.Equal(musicMuted, s.IsMute(2));
        // Switching back on must clear the mute on each channel, whichever of the two switches was
        // used.
        t.IsOn = true;
        Assert.False(s.IsMute(0) || s.IsMute(1) || s.IsMute(2));
    }

    /// <summary>
    /// The value that differs from 0.25 in each row is the volume the other group starts with: 1
    /// for cheers and effects, 0.6 for music.
    /// </summary>
    [Theory]
    [InlineData("MusicSlider", 1f, 0.25f)]
    [InlineData("SoundSlider", 0.25f, 0.6f)]
    public void The_panel_sliders_set_the_volumes_of_their_channels(string slider, float cheersAndEffects, float music)
    {
        var host = ShellRig.Start();
        var s = Sounds.Instance!;
        host.World.FindAny(slider)!.Require<Slider>().Value = 0.25f;
        Assert.Equal(cheersAndEffects, s.Channel(0).Volume);
        Assert.Equal(cheersAndEffects, s.Channel(1).Volume);
        Assert.Equal(music, s.Channel(2).Volume);
    }

    [Fact]
    public void A_later_visit_of_the_title_keeps_the_first_services_with_their_settings()
    {
        var host = ShellRig.Start(servicesInTitle: true);
        var sounds = Sounds.Instance!;
        var ads = MobAdsNetwork.instance!;
        // Mutes channel 2. This changed setting marks the first service, so a fresh one taking its
        // place would be noticed at the end.
        sounds.MuteSound(true);
        LoadingScene.LoadScene(0, false);
        ShellRig.WaitForScene(host, "LoadingScene", 1f);
        // The title scene contains the services itself, so coming back to it creates them a second
        // time; the copies must give way to the first.
        ShellRig.WaitForScene(host, "MainMenu", 7f);
        host.Step();

        Assert.Same(sounds, Sounds.Instance);
        Assert.Same(ads, MobAdsNetwork.instance);
        // Comparing Instance alone would miss a duplicate left in the world, so the objects are
        // counted by name as well.
        Assert.Single(host.World.Objects, o => o.Name == "Sounds");
        Assert.Single(host.World.Objects, o => o.Name == "MobAdsNetwork");
        Assert.True(sounds.IsMute(2));
        // One start of the music and one package line below show that the duplicates did not begin
        // their own start-up before they went.
        Assert.Equal(1, host.Audio.Events.Count(e => e.Started && e.Clip == "music/music.ogg"));
        Assert.Equal(1, host.Log.Count("Package Name IS :com.tinyfactory.phonefactory"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_ads_are_asked_to_initialise_once_the_network_comes_back()
    {
        var host = ShellRig.Start(network: false);
        host.StepSeconds(3f);
        Assert.False(host.World.Ads.IsInitialized);

        host.SetNetwork(true);
        // The ads restart their 0.5 s start-up at every request: asked every frame, they would never finish.
        host.StepSeconds(0.45f);
        // 0.45 s after the network returned the 0.5 s start-up is still running; the next 0.1 s
        // takes it past the end.
        Assert.False(MobAdsNetwork.instance!.initialized);
        host.StepSeconds(0.1f);
        Assert.True(MobAdsNetwork.instance!.initialized);
    }

    [Fact]
    public void The_child_object_is_off_on_the_loading_screen_only_and_the_settings_button_comes_back_there()
    {
        var host = ShellRig.Start();
        var s = Sounds.Instance!;
        Assert.True(s.Child.ActiveSelf);
        // Hidden beforehand, so that finding it active on the loading screen proves that it was
        // turned on there.
        s.SettingsBtn.SetActive(false);

        LoadingScene.LoadScene(1, false);
        host.Step();
        Assert.Equal("LoadingScene", host.Scene);
        Assert.False(s.Child.ActiveSelf);
        // The button is active although the child object is off, so it must not depend on that
        // object's own state.
        Assert.True(s.SettingsBtn.ActiveSelf);

        ShellRig.WaitForScene(host, "Melting", 7f);
        Assert.True(s.Child.ActiveSelf);
    }
}
