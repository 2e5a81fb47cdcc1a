using System.Numerics;
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Access;
using TinyFactory.Game.Ads;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Game.Stages.Kit.Authoring;

namespace TinyFactory.Game.Scenes;

/// <summary>
/// The services that live from the title scene to the end of the game: the sound service (its three
/// channels and the settings interface) and the ad service. The title scene builds them on every visit;
/// copies made by a later visit destroy themselves in their creation step.
/// </summary>
public static class PersistentServices
{
    /// <summary>The music's starting volume, quiet under the voices.</summary>
    public const float MusicVolume = 0.6f;

    /// <summary>The art the services draw.</summary>
    public static IEnumerable<string> Art =>
    [
        "ui/btn-settings", "ui/backdrop", "ui/panel", "ui/panel-short", "ui/btn-close", "ui/btn-home",
        "ui/toggle-music-on", "ui/toggle-music-off", "ui/toggle-sound-on", "ui/toggle-sound-off",
        "ui/slider-track", "ui/slider-fill", "ui/slider-knob", "ui/icon-volume-music", "ui/icon-volume-sound",
    ];

    /// <summary>Builds both services and keyboard play in <paramref name="world"/> (inside a scene's build or before the first scene).</summary>
    public static void Build(World world)
    {
        // Over the scene, top first: a full-screen ad, then the grown-ups' check; the settings panel is an interface
        // canvas under both, which keeps touches from the scene with its backdrop.
        world.SetInputLayers(FullScreenAdInput.Instance, GrownUpCheckInput.Instance);
        world.Ui.SetPictureSources(HouseBannerPicture.Instance);
        BuildSounds(world);
        BuildAds(world);
        // Once per game, like the services: keyboard and switch play, and calm motion if the settings ask for it.
        if (KeyPlay.Of(world) is null) KeyPlay.Install(world);
        world.Visuals.Calm = world.Settings.CalmMotion;
    }

    private static Sounds BuildSounds(World world)
    {
        // Built inactive and switched on at the end, so the creation steps see a complete service also
        // when it is made outside a scene's build.
        var root = world.CreateObject("Sounds");
        root.SetActive(false);
        root.AddComponent<AudioChannel>(); // 0: cheers
        root.AddComponent<AudioChannel>(); // 1: effects
        var music = root.AddComponent<AudioChannel>(); // 2: music
        music.Clip = SoundClips.Music();
        music.Loop = true;
        music.Volume = MusicVolume;
        music.PlayOnStart = true;

        var sounds = root.AddComponent<Sounds>();
        sounds.CheerUps = SoundClips.CheerUpsFor(world.Services.Texts.Code);
        sounds.Soundslist = SoundClips.Effects();

        var home = world.CreateObject("HomeTransition", root);
        var goHome = home.AddComponent<GoToNextSceneScript>();
        goHome.sceneNumber = 0;
        goHome.Sound = false; // the panel's close already plays the touch sound

        var canvas = SceneParts.Canvas(world, "SettingsCanvas", 100, root);
        sounds.Child = canvas;

        // The gear is for grown-ups: it stands still in the palette's calm metal, where the orange buttons that lead on
        // (play, next) call the child.
        var gear = SceneParts.Button(canvas, "SettingsBtn", "ui/btn-settings", 596f, 214f, 112f);
        gear.AddPressHandler(sounds.PopUpOn);
        sounds.SettingsBtn = gear.Owner;

        var panel = SceneParts.Image(canvas, "Panel", "ui/backdrop", 0f, 0f, 1360f, 768f);
        panel.Color = new Rgba(1f, 1f, 1f, 0.75f);
        panel.BlocksTouches = true;
        panel.Owner.SetActive(false);
        sounds.Panel = panel.Owner;

        var card = SceneParts.UiObject(panel.Owner, "Card", 0f, -10f);
        var back = SceneParts.Image(card, "CardBack", "ui/panel", 0f, 0f, 760f, 500f);
        SceneParts.Button(card, "CloseBtn", "ui/btn-close", 334f, 204f, 104f).AddPressHandler(sounds.PopUpOFF);

        var musicToggle = Toggle(card, "MusicToggle", "ui/toggle-music-on", "ui/toggle-music-off", 120f);
        musicToggle.AddChangeHandler(on => sounds.MuteSound(!on)); // MuteSound silences the music channel
        var musicSlider = Slider(card, "MusicSlider", 120f, MusicVolume);
        musicSlider.AddChangeHandler(sounds.OnMusicSlider);
        SceneParts.Image(card, "MusicIcon", "ui/icon-volume-music", 300f, 120f, 72f, 72f);

        var soundToggle = Toggle(card, "SoundToggle", "ui/toggle-sound-on", "ui/toggle-sound-off", -10f);
        soundToggle.AddChangeHandler(on => sounds.MuteMusic(!on)); // MuteMusic silences cheers and effects
        var soundSlider = Slider(card, "SoundSlider", -10f, 1f);
        soundSlider.AddChangeHandler(sounds.OnSoundSlider);
        SceneParts.Image(card, "SoundIcon", "ui/icon-volume-sound", 300f, -10f, 72f, 72f);

        var homeBtn = SceneParts.Button(card, "Home", "ui/btn-home", 0f, -160f, 120f);
        homeBtn.AddPressHandler(() => sounds.HomeBtn(home));
        sounds.Home = homeBtn.Owner;
        // On the service itself, which is always active, so the card is right in the frame the panel opens.
        var fit = root.AddComponent<SettingsCardFit>();
        fit.Back = back;
        fit.Home = homeBtn.Owner;

        root.SetActive(true);
        return sounds;
    }

    // The switches and sliders make no sound (the touch sound is the panel's own): they answer a touch with a wobble.
    private static Toggle Toggle(SceneObject card, string name, string on, string off, float y)
    {
        var toggle = SceneParts.UiObject(card, name, -250f, y).AddComponent<Toggle>();
        toggle.OnSprite = on;
        toggle.OffSprite = off;
        toggle.Size = new Vector2(124f, 124f);
        toggle.AddChangeHandler(_ => TouchAnswer.Wobble(toggle.Owner));
        return toggle;
    }

    private static Slider Slider(SceneObject card, string name, float y, float value)
    {
        var slider = SceneParts.UiObject(card, name, 40f, y).AddComponent<Slider>();
        slider.Size = new Vector2(380f, 36f);
        slider.Value = value;
        slider.AddChangeHandler(static s => TouchAnswer.Wobble(s.Owner, turn: false));
        return slider;
    }

    private static void BuildAds(World world)
    {
        var root = world.CreateObject("MobAdsNetwork");
        root.SetActive(false);
        var ads = root.AddComponent<MobAdsNetwork>();
        var settings = world.Settings;
        ads.BannerID = settings.BannerId;
        ads.RewardedVideoId = settings.RewardedVideoId;
        ads.InterstitialIds = [.. settings.InterstitialIds];
        ads.PackageName = settings.PackageId;
        root.SetActive(true);
    }
}
