using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Game.Access;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Scenes;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Words;
using TinyFactory.Game.Stages.Kit.Authoring;
using TinyFactory.Game.Stages.Kit.Life;

namespace TinyFactory.Game.Scenes;

/// <summary>
/// The title scene "MainMenu": the factory hall with its smiling machines, a chimney that puffs, a running belt
/// that carries phones and turning gears, the
/// pulsing title, the big play button, the grown-ups' buttons (rate, privacy, web site) in the top-left
/// corner opposite the settings gear, the first-run notice about ads, the privacy panel and the exit
/// question. The persistent services are built here on every visit (later copies remove themselves).
/// </summary>
public sealed class MainMenuScene : SceneDefinition
{
    private const float IconSize = 104f;
    private const float PanelButtonSize = 128f;
    // The grown-ups' cards are a little taller than the settings card, so the captions under their answers stay clear
    // of the card's bottom lip.
    private const float CardHeight = 540f;
    // The answers that close a panel stand clear of the play button under it (220 across at the middle), so a
    // child's second tap on one lands beside play, not on it.
    private const float AnswerX = 200f;
    private const float ExitAnswerX = 180f;
    private static readonly Rgba Dim = new(1f, 1f, 1f, 0.62f);
    private static readonly Rgba Soft = Rgba.Hex("#5A5580");

    /// <inheritdoc />
    public override string Name => SceneTable.TitleSceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
    [
        "ui/bg-title", "ui/title-logo", "ui/btn-play", "ui/btn-rate", "ui/btn-web", "ui/btn-privacy",
        "ui/btn-agree", "ui/btn-nothanks", "ui/btn-yes", "ui/btn-no", "ui/panel", "ui/panel-small",
        "ui/backdrop", "ui/notice-ads", "ui/notice-parent", "ui/icon-padlock", "ui/app-icon",
        ParticleLooks.BubbleArt, ParticleLooks.StarArt, "ui/fader", "ui/title-belt", "ui/title-phones",
        "ui/title-gear-big", "ui/title-gear-small", .. PersistentServices.Art,
    ];

    /// <inheritdoc />
    public override void Build(World world)
    {
        PersistentServices.Build(world);
        SceneParts.MainCamera(world);
        SceneParts.Background(world, "ui/bg-title");
        FactoryMotion(world);
        ChimneyPuffs(world);
        TitleTwinkles(world);
        var sparkle = world.CreateObject("TouchSparkle");
        ParticleLooks.TouchSparkle(sparkle);
        sparkle.AddComponent<SparklesWhereTapped>();

        var menu = world.CreateObject("MainMenu").AddComponent<MainMenu>();
        menu.PakageID = world.Settings.PackageId;

        var canvas = SceneParts.Canvas(world, "TitleCanvas", 0);
        menu.Title = SceneParts.Image(canvas, "Title", "ui/title-logo", 0f, 192f, 660f, 191f).Owner;
        menu.Title.AddComponent<WobblesWhenTapped>();

        var play = SceneParts.Button(canvas, "PlayBtn", "ui/btn-play", 0f, -20f, 220f);
        SceneParts.Animate(play.Owner, Motion.Pulse, 0.05f, 1.6f);
        play.AddPressHandler(menu.PlayActive);
        play.Owner.AddComponent<FocusFirst>();
        // Its own binding (added at its start step, after PlayActive) also hides the settings button.
        play.Owner.AddComponent<GoToNextSceneScript>().sceneNumber = 1;

        // The grown-ups' corner, mirroring the settings gear on the right; the web button last, so the
        // first run (which hides it) leaves no gap.
        // In kiosk mode no link leaves the game: the rate and web buttons stay hidden and the privacy button takes the corner.
        var kiosk = world.Services.App.Kiosk;
        var grownUps = SceneParts.UiObject(canvas, "GrownUpButtons", 0f, 0f);
        var rate = SceneParts.Button(grownUps, "RateBtn", "ui/btn-rate", -618f, 214f, IconSize);
        rate.AddPressHandler(menu.RateUs);
        SceneParts.Button(grownUps, "PrivacyBtn", "ui/btn-privacy", kiosk ? -618f : -504f, 214f, IconSize).AddPressHandler(menu.PrivacyOn);
        var web = SceneParts.Button(grownUps, "VisitWebBtn", "ui/btn-web", -390f, 214f, IconSize);
        web.AddPressHandler(menu.VisitWeb);
        menu.VisiWebBtn = web.Owner;
        if (kiosk)
        {
            rate.Owner.SetActive(false);
            web.Owner.SetActive(false);
        }

        var panels = SceneParts.Canvas(world, "TitlePanels", 10);
        menu.AdsPanel = Notice(panels, menu);
        menu.PrivacyPanel = Privacy(panels, menu);

        var exit = world.CreateObject("ExitPopUp").AddComponent<ExitPopUp>();
        exit.blackTexture = Backdrop(panels, "ExitBackdrop").Owner;
        exit.blackTexture.SetActive(false);
        exit.ExitPopBg = ExitQuestion(panels, exit);
        // The group keeps the web button's own first-run state when the no button shows it again.
        exit.arrayOfButtonsToHide = [play.Owner, grownUps];

        SceneParts.Fader(world);
    }

    // The first-run notice for the grown-up: what the ads are, and a yes and a no.
    private static SceneObject Notice(SceneObject canvas, MainMenu menu)
    {
        var panel = SceneParts.UiObject(canvas, "AdsPanel", 0f, 0f);
        Backdrop(panel, "Backdrop");
        var card = SceneParts.Image(panel, "Card", "ui/panel", 0f, 0f, 760f, CardHeight).Owner;
        SceneParts.Image(card, "ParentBadge", "ui/notice-parent", -282f, 184f, 120f, 120f);
        var words = canvas.World.Services.Texts;
        Heading(card, words[TextKeys.NoticeHeading], 70f, 188f, 560f);
        var sign = SceneParts.Image(card, "AdsSign", "ui/notice-ads", -250f, 40f, 170f, 136f);
        SceneParts.Animate(sign.Owner, Motion.Bob, 0.05f, 2.4f);
        // What the answer does: it is noted, and nothing else changes; the ads are ours and track no one.
        Body(card, words[TextKeys.NoticeBody], 100f, 500f);

        var agree = Choice(card, "AgreeBtn", "ui/btn-agree", -AnswerX, words[TextKeys.NoticeAgree], menu.YesIAgree);
        SceneParts.Animate(agree.Owner, Motion.Pulse, 0.04f, 1.6f);
        Choice(card, "NoThanksBtn", "ui/btn-nothanks", AnswerX, words[TextKeys.NoticeDecline], menu.NoThanks);

        panel.SetActive(false);
        return panel;
    }

    // The privacy panel: a few plain words, the policy page and an OK.
    private static SceneObject Privacy(SceneObject canvas, MainMenu menu)
    {
        var panel = SceneParts.UiObject(canvas, "PrivacyPanel", 0f, 0f);
        Backdrop(panel, "Backdrop");
        var card = SceneParts.Image(panel, "Card", "ui/panel", 0f, 0f, 760f, CardHeight).Owner;
        SceneParts.Image(card, "Padlock", "ui/icon-padlock", -282f, 184f, 96f, 96f);
        var words = canvas.World.Services.Texts;
        // Kiosk mode offers no link to the policy page, and its words say where the policy is instead.
        var kiosk = canvas.World.Services.App.Kiosk;
        Heading(card, words[TextKeys.PrivacyHeading], 70f, 188f, 560f);
        Body(card, words[kiosk ? TextKeys.PrivacyBodyKiosk : TextKeys.PrivacyBody], 0f, 690f);

        if (!kiosk) Choice(card, "PolicyBtn", "ui/btn-web", -AnswerX, words[TextKeys.PrivacyPolicy], menu.Policy);
        // Alone, it stands in the middle (over the play button: the one place a second tap can still press play).
        Choice(card, "OkBtn", "ui/btn-yes", kiosk ? 0f : AnswerX, words[TextKeys.PrivacyOk], menu.Ok);

        panel.SetActive(false);
        return panel;
    }

    // The exit question: the game's smiling phone asks, a tick quits, a cross stays.
    private static SceneObject ExitQuestion(SceneObject canvas, ExitPopUp exit)
    {
        var card = SceneParts.Image(canvas, "ExitPopBg", "ui/panel-small", 0f, 0f, 640f, 360f).Owner;
        var face = SceneParts.Image(card, "Face", "ui/app-icon", 0f, 100f, 112f, 112f);
        SceneParts.Animate(face.Owner, Motion.Sway, 5f, 2f);
        Heading(card, canvas.World.Services.Texts[TextKeys.ExitQuestion], 0f, 10f, 580f);
        SceneParts.Button(card, "YesBtn", "ui/btn-yes", -ExitAnswerX, -86f, PanelButtonSize).AddPressHandler(exit.YesButton);
        SceneParts.Button(card, "NoBtn", "ui/btn-no", ExitAnswerX, -86f, PanelButtonSize).AddPressHandler(exit.NoButton);
        card.SetActive(false);
        return card;
    }

    // A dark veil over the whole screen that also keeps touches from the buttons under it.
    private static Image Backdrop(SceneObject parent, string name)
    {
        var veil = SceneParts.Image(parent, name, "ui/backdrop", 0f, 0f, 1360f, 768f);
        veil.Color = Dim;
        veil.BlocksTouches = true;
        return veil;
    }

    private static void Heading(SceneObject card, string text, float x, float y, float width) =>
        SceneParts.Text(card, "Heading", text, x, y, width, 64f, 48f);

    // A card's few sentences for the grown-up, broken into lines to fit the card's width, between the heading and the
    // answers: six lines of room.
    private static void Body(SceneObject card, string text, float x, float width)
    {
        var body = SceneParts.Text(card, "Body", text, x, 54f, width, 204f, 26f);
        body.Color = Soft;
        body.Wrap = true;
    }

    // One of a panel's two answers: a big button with a short caption for the grown-up under it.
    private static Button Choice(SceneObject card, string name, string art, float x, string caption, Action onPress)
    {
        var button = SceneParts.Button(card, name, art, x, -112f, PanelButtonSize);
        button.AddPressHandler(onPress);
        // The caption hangs from its button, so the keyboard's ring goes round both.
        // Room for two lines, clear of the card's edge.
        var label = SceneParts.Text(button.Owner, "Caption", caption, 0f, -96f, 300f, 64f, 26f);
        label.Color = Soft;
        label.Wrap = true;
        return button;
    }

    // The hall at work: the belt runs and carries its phones from the teal machine into the violet one, and the gears
    // turn, gently, as in the stages. Places and sizes are the background's pixels (1360 x 768) in world units.
    private static void FactoryMotion(World world)
    {
        // 60 pixels a second for the belt and its phones alike.
        Part(world, "Belt", "ui/title-belt", 680f, 631f, 792f, 34f, 2, Motion.Scroll, 1f, 792f / 60f);
        Part(world, "BeltPhones", "ui/title-phones", 680f, 552.5f, 775f, 115f, 3, Motion.Scroll, 1f, 775f / 60f);
        Part(world, "GearBig", "ui/title-gear-big", 372f, 420f, 100f, 100f, 2, Motion.Spin, 40f, 1f);
        Part(world, "GearSmall", "ui/title-gear-small", 1000f, 398f, 80f, 80f, 2, Motion.Spin, -55f, 1f);
    }

    private static void Part(World world, string name, string art, float x, float y, float width, float height, int order, Motion motion, float amount, float period)
    {
        const float unitsPerPixel = 10f / 768f;
        var o = world.CreateObject(name);
        o.LocalPosition = new Vector3((x - 680f) * unitsPerPixel, (384f - y) * unitsPerPixel, 0f);
        var sprite = o.AddComponent<SpriteRenderer>().WithSize(width * unitsPerPixel, height * unitsPerPixel);
        sprite.Sprite = art;
        sprite.SortingLayer = "Background";
        sprite.Order = order;
        SceneParts.Animate(o, motion, amount, period);
    }

    // Little stars that come and go around the title.
    private static void TitleTwinkles(World world)
    {
        var stars = world.CreateObject("TitleTwinkles");
        stars.LocalPosition = new Vector3(0f, 2.5f, 0f);
        var fx = stars.AddComponent<ParticleEffect>();
        fx.Sprite = ParticleLooks.StarArt;
        fx.Colors = [Rgba.Hex("#FFCE3D"), Rgba.Hex("#FF8A3D"), Rgba.Hex("#B46CFF"), Rgba.Hex("#2BB3A3")];
        fx.Burst = 0;
        fx.Rate = 1.5f;
        fx.Lifetime = 1.8f;
        fx.Speed = 0.25f;
        fx.Spread = 360f;
        fx.Gravity = 0f;
        fx.ParticleSize = 0.3f;
        fx.EmitArea = new Vector2(10.5f, 3.2f);
        fx.SortingLayer = "Foreground";
        fx.Capacity = 12;
        fx.Play();
    }

    // Little clouds rising from the violet machine's chimney.
    private static void ChimneyPuffs(World world)
    {
        var puff = world.CreateObject("ChimneyPuffs");
        puff.LocalPosition = new Vector3(7.45f, 1.75f, 0f);
        var fx = puff.AddComponent<ParticleEffect>();
        fx.Sprite = ParticleLooks.BubbleArt;
        fx.Colors = [Rgba.Hex("#C9D3E6"), Rgba.Hex("#DCE4F2")];
        fx.Burst = 0;
        fx.Rate = 1.6f;
        fx.Lifetime = 2.6f;
        fx.Speed = 0.7f;
        fx.Direction = 120f;
        fx.Spread = 20f;
        fx.Gravity = -0.15f;
        fx.ParticleSize = 0.5f;
        fx.EmitArea = new Vector2(0.2f, 0.05f);
        fx.SortingLayer = "Background";
        fx.Order = 10;
        fx.Capacity = 16;
        fx.Play();
    }
}
