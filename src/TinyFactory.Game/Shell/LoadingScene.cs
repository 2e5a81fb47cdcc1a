using TinyFactory.Engine.Text;
using TinyFactory.Game.Words;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Ads;
using TinyFactory.Game.Audio;

namespace TinyFactory.Game.Shell;

/// <summary>
/// The loading screen between scenes: it fills its bar in five game seconds, shows a full-screen ad if the
/// transition asked for one, fades out and loads the scene number it was given.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    /// <summary>The log line written when the next scene is requested.</summary>
    public const string LoadingLine = ".....................Loading The Desired Scene.....................";

    private static readonly WorldStatic<int> sceneNumber = new(0);
    private static readonly WorldStatic<bool> videoAd = new(false);
    private string[] percentages = [];

    /// <summary>The plain loading visual.</summary>
    public SceneObject Loading = null!;

    /// <summary>The visual shown instead when a full-screen ad will follow.</summary>
    public SceneObject LoadingAD = null!;

    /// <summary>The progress bar: its fill is the progress.</summary>
    public Image LoadingBar = null!;

    /// <summary>The progress in whole percent.</summary>
    public TextLabel percentageText = null!;

    private float LoadingTime;
    private bool barFilled;
    private bool banner;

    /// <summary>The scene number to load once the bar is full (kept across scene loads).</summary>
    public static int SceneNumber
    {
        get => sceneNumber.Value;
        private set => sceneNumber.Value = value;
    }

    /// <summary>Whether this loading screen shows a full-screen ad (kept across scene loads).</summary>
    public static bool showVideoAd
    {
        get => videoAd.Value;
        set => videoAd.Value = value;
    }

    /// <summary>Remembers the scene number and the ad wish, then loads the loading screen.</summary>
    public static void LoadScene(int sceneNumber, bool ad)
    {
        SceneNumber = sceneNumber;
        showVideoAd = ad;
        ScreenFader.LoadWhenCovered(World.Current, SceneTable.LoadingSceneName);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        GameCamera.ForceAspect(World);
        percentages = Percentages(World.Services.Texts);
        // This is where the settings button comes back after a stage hid it.
        Sounds.ShowSettingsButton(true);
        if (World.Network.IsReachable)
        {
            banner = true;
            MobAdsNetwork.instance?.showBanner();
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        LoadingBar.Fill = 0f;
        barFilled = false;
        LoadingTime = 0.2f;
        var adNext = showVideoAd && World.Network.IsReachable;
        Loading.SetActive(!adNext);
        LoadingAD.SetActive(adNext);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (LoadingBar.Fill < 1f)
        {
            LoadingBar.Fill = Math.Clamp(LoadingBar.Fill + LoadingTime * World.Time.Delta, 0f, 1f);
            if (LoadingBar.Fill >= 1f && !barFilled)
            {
                barFilled = true;
                if (showVideoAd) MobAdsNetwork.instance?.ShowInterstitial();
                ScreenFader.instance?.sceneLoaded(1);
                goToNextScene();
            }
        }
        percentageText.Text = percentages[WholePercent(LoadingBar.Fill)];
    }

    /// <summary>The whole percent, rounded, of a fill fraction (0 to 100).</summary>
    public static int WholePercent(float fill) => (int)MathF.Round(Math.Clamp(fill, 0f, 1f) * 100f, MidpointRounding.AwayFromZero);

    /// <summary>The texts of 0 to 100 percent as <paramref name="texts"/>' language writes them, made once per visit so
    /// that the bar's frames allocate nothing.</summary>
    public static string[] Percentages(TextTable texts)
    {
        var all = new string[101];
        for (var i = 0; i < all.Length; i++) all[i] = texts.Format(TextKeys.LoadingPercent, i);
        return all;
    }

    private void goToNextScene()
    {
        World.Log.Write(LoadingLine);
        if (banner)
        {
            banner = false;
            MobAdsNetwork.instance?.HideBanner();
        }
        ScreenFader.LoadWhenCovered(World, SceneToLoad(World, SceneNumber));
    }

    // A number with no scene to load (outside the table, or a stage not built yet) would leave the child on a
    // covered screen with no way out: such a request goes back to the title screen instead, with one line saying why.
    private static string SceneToLoad(World world, int number)
    {
        if (!SceneTable.TryGetName(number, out var name))
        {
            world.Diagnostics.WriteLine($"Scene number {number} is not in the scene table; going back to the title screen.");
            return SceneTable.TitleSceneName;
        }
        if (!world.Catalog.TryGet(name, out _))
        {
            world.Diagnostics.WriteLine($"Scene number {number} (\"{name}\") cannot be loaded: it is not built yet; going back to the title screen.");
            return SceneTable.TitleSceneName;
        }
        return name;
    }

}
