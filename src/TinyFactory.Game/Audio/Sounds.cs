using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Ads;
using TinyFactory.Game.Shell;

namespace TinyFactory.Game.Audio;

/// <summary>
/// The one sound service of the game, created in the title scene and kept across every scene load.
/// Its object carries three audio channels: 0 cheers, 1 effects, 2 music. It also holds the settings
/// interface (button, panel, home button) and keeps the ad service initialised while the network is up.
/// </summary>
public sealed class Sounds : Behaviour
{
    /// <summary>Effect 0: the touch sound played on every accepted touch and button press.</summary>
    public const int TouchSound = 0;

    /// <summary>Effect 3: the gurgle that loops while a chemical pours.</summary>
    public const int PouringSound = 3;

    /// <summary>Effect 1: the belt's rolling hum, looped while a belt runs.</summary>
    public const int BeltSound = 1;

    /// <summary>Effect 5: the truck's engine, looped while it drives.</summary>
    public const int TruckSound = 5;

    /// <summary>Effect 6: the soft fall that answers a wrong answer to the grown-ups' check.</summary>
    public const int OopsSound = 6;

    /// <summary>Effect 4: the melting machine's sound, looped from the melt on.</summary>
    public const int MeltingSound = 4;

    private const int CheerChannel = 0;
    private const int EffectChannel = 1;
    private const int MusicChannel = 2;

    private static readonly WorldStatic<Sounds?> kept = new();

    /// <summary>Cheer clips: 0 and 1 open a stage, 3 to 16 close it.</summary>
    public AudioClip[] CheerUps = [];

    /// <summary>Effect clips: 0 touch, 1 belt, 3 pouring, 4 melting, 5 truck.</summary>
    public AudioClip[] Soundslist = [];

    /// <summary>Inactive while the loading screen is the active scene, active in every other scene.</summary>
    public SceneObject Child = null!;

    /// <summary>The home button inside the settings panel.</summary>
    public SceneObject Home = null!;

    /// <summary>The settings panel; while it is active in the scene the game is paused.</summary>
    public SceneObject Panel = null!;

    /// <summary>The button that opens the settings panel.</summary>
    public SceneObject SettingsBtn = null!;

    private bool IsInitilized;
    private AudioChannel[] channels = [];

    // A machine loop that the settings panel's touch sound cut off, to play again once the panel is closed and its
    // touch sound is over; the scene it belongs to; whether the panel has been closed.
    private AudioClip? interruptedLoop;
    private int interruptedInScene;
    private bool resumeLoop;

    /// <summary>The single sound service (null before the title scene made it).</summary>
    public static Sounds? Instance
    {
        get => Alive(kept.Value) ? kept.Value : null;
        private set => kept.Value = value;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Owner.KeepAcrossScenes();
        if (Instance is not null)
        {
            // A later visit of the title scene made a copy: the first service stays, with its volumes and mute flags.
            World.Destroy(Owner);
            return;
        }
        Instance = this;
        channels = FindChannels(Owner);
        // A wrong answer to the grown-ups' check is heard as well as seen (the check shakes).
        World.Services.Gate.WrongAnswer += PlayWrongAnswerSound;
        // The music is authored to play from the start; only the kept service starts it.
        foreach (var c in channels)
            if (c.PlayOnStart && !c.IsPlaying) c.Play();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!World.Network.IsReachable)
        {
            IsInitilized = false;
        }
        else if (!IsInitilized)
        {
            IsInitilized = true;
            MobAdsNetwork.instance?.InitializeAds();
        }
        Child.SetActive(World.ActiveSceneName != SceneTable.LoadingSceneName);
        ResumeInterruptedLoop();
    }

    // The loop comes back when the panel's closing touch sound has ended, unless something else has been played on
    // the effects channel since, or the scene has changed.
    private void ResumeInterruptedLoop()
    {
        if (interruptedLoop is not { } loop) return;
        var effects = channels[EffectChannel];
        if (World.SceneLoads != interruptedInScene || effects.Clip != Soundslist[TouchSound])
        {
            interruptedLoop = null;
            return;
        }
        if (!resumeLoop || effects.IsPlaying) return;
        interruptedLoop = null;
        Play(EffectChannel, loop, true);
    }

    /// <summary>Plays cheer <paramref name="index"/> on the cheer channel, replacing what it was playing.</summary>
    public void PlayCheerUpSound(int index, bool loop) => Play(CheerChannel, CheerUps[index], loop);

    /// <summary>Plays effect <paramref name="index"/> on the effects channel, replacing what it was playing.</summary>
    public void PlaySoundEffects(int index, bool loop) => Play(EffectChannel, Soundslist[index], loop);

    /// <summary>Plays the touch sound on the sound service, if there is one (the one way every part does it).</summary>
    public static void PlayTouchSound() => Instance?.PlaySoundEffects(TouchSound, false);

    private void PlayWrongAnswerSound() => PlaySoundEffects(OopsSound, false);

    /// <summary>Stops the effects channel, whatever it was playing (the index only selects the clip first).</summary>
    public void StopSoundEffects(int index) => Stop(EffectChannel, Soundslist[index]);

    /// <summary>Stops the cheer channel.</summary>
    public void StopCheerUpSound(int index) => Stop(CheerChannel, CheerUps[index]);

    /// <summary>Selects effect <paramref name="index"/> and tells whether the effects channel is playing.</summary>
    public bool IsPlayingSound(int index) => Select(EffectChannel, Soundslist[index]).IsPlaying;

    /// <summary>Selects cheer <paramref name="index"/> and tells whether the cheer channel is playing.</summary>
    public bool IsPlayingCheerUp(int index) => Select(CheerChannel, CheerUps[index]).IsPlaying;

    /// <summary>The mute flag of channel <paramref name="index"/> (0 cheers, 1 effects, 2 music).</summary>
    public bool IsMute(int index) => channels[index].Mute;

    /// <summary>Mutes the music channel only (the settings panel's music switch is bound here).</summary>
    public void MuteSound(bool Mute) => channels[MusicChannel].Mute = Mute;

    /// <summary>Mutes the cheer and effect channels only (the settings panel's sound switch is bound here).</summary>
    public void MuteMusic(bool Mute)
    {
        channels[CheerChannel].Mute = Mute;
        channels[EffectChannel].Mute = Mute;
    }

    /// <summary>Sets the music channel's volume to the slider's value.</summary>
    public void OnMusicSlider(Slider slid) => channels[MusicChannel].Volume = slid.Value;

    /// <summary>Sets the cheer and effect channels' volume to the slider's value.</summary>
    public void OnSoundSlider(Slider slid)
    {
        channels[CheerChannel].Volume = slid.Value;
        channels[EffectChannel].Volume = slid.Value;
    }

    /// <summary>Opens the settings panel and pauses the game (on the title screen not while the exit question is up; no home button there).</summary>
    public void PopUpOn()
    {
        var onTitle = World.ActiveSceneName == SceneTable.TitleSceneName;
        if (!onTitle || !ExitQuestionOpen())
        {
            Panel.SetActive(true);
            World.Time.TimeScale = 0f;
            var effects = channels[EffectChannel];
            if (effects.IsPlaying && effects.Loop && effects.Clip is { } loop)
            {
                interruptedLoop = loop;
                interruptedInScene = World.SceneLoads;
                resumeLoop = false;
            }
            PlaySoundEffects(TouchSound, false);
        }
        Home.SetActive(!onTitle);
    }

    /// <summary>Closes the settings panel and resumes the game.</summary>
    public void PopUpOFF()
    {
        Panel.SetActive(false);
        Home.SetActive(true);
        World.Time.TimeScale = 1f;
        PlaySoundEffects(TouchSound, false);
        resumeLoop = true;
    }

    /// <summary>Closes the panel, hides the settings button and goes home through the transition on <paramref name="next"/>.</summary>
    public void HomeBtn(SceneObject next)
    {
        PopUpOFF();
        // The way home is not the way back to the machine.
        interruptedLoop = null;
        SettingsBtn.SetActive(false);
        next.Require<GoToNextSceneScript>().GoToNextScene();
    }

    /// <summary>Shows or hides the settings button of the sound service, if there is one (the one way every part does it).</summary>
    public static void ShowSettingsButton(bool shown)
    {
        if (Instance is { } s && SceneObject.Alive(s.SettingsBtn)) s.SettingsBtn.SetActive(shown);
    }

    /// <summary>Whether the settings panel is open (the game is paused; guarded stages and the exit question ignore input).</summary>
    public static bool SettingsPanelOpen => Instance is { } s && SceneObject.Alive(s.Panel) && s.Panel.ActiveInScene;

    private static bool ExitQuestionOpen() => ExitPopUp.Instance is { } exit && exit.ExitPopBg.ActiveInScene;

    /// <summary>Channel <paramref name="index"/> (0 cheers, 1 effects, 2 music).</summary>
    public AudioChannel Channel(int index) => channels[index];

    private void Play(int channel, AudioClip clip, bool loop)
    {
        var c = Select(channel, clip);
        c.Play();
        c.Loop = loop;
    }

    private void Stop(int channel, AudioClip clip) => Select(channel, clip).Stop();

    // Every call names its clip first, as the channel plays one clip at a time.
    private AudioChannel Select(int channel, AudioClip clip)
    {
        var c = channels[channel];
        c.Clip = clip;
        return c;
    }

    private static AudioChannel[] FindChannels(SceneObject o)
    {
        var found = new List<AudioChannel>(3);
        foreach (var c in o.Components)
            if (c is AudioChannel a) found.Add(a);
        return [.. found];
    }
}
