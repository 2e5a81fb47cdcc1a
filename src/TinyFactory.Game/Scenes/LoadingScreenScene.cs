using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Scenes;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.Kit.Authoring;
using TinyFactory.Game.Stages.Kit.Life;

namespace TinyFactory.Game.Scenes;

/// <summary>
/// The loading screen "LoadingScene": the factory hall, a robot carrying a phone along a belt (or a gift
/// when an ad will follow), a big striped bar that fills in five seconds and the percentage under it.
/// </summary>
public sealed class LoadingScreenScene : SceneDefinition
{
    /// <inheritdoc />
    public override string Name => SceneTable.LoadingSceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
        ["ui/bg-loading", "ui/loading-visual", "ui/loading-visual-ad", "ui/progress-frame", "ui/progress-fill", "ui/fader", ParticleLooks.StarArt];

    /// <inheritdoc />
    public override void Build(World world)
    {
        SceneParts.MainCamera(world);
        SceneParts.Background(world, "ui/bg-loading");
        var sparkle = world.CreateObject("TouchSparkle");
        ParticleLooks.TouchSparkle(sparkle);
        sparkle.AddComponent<SparklesWhereTapped>();
        var canvas = SceneParts.Canvas(world, "LoadingCanvas", 0);

        var plain = Visual(canvas, "Loading", "ui/loading-visual");
        var withAd = Visual(canvas, "LoadingAD", "ui/loading-visual-ad");
        withAd.SetActive(false);

        SceneParts.Image(canvas, "ProgressFrame", "ui/progress-frame", 0f, -226f, 900f, 70f);
        var bar = SceneParts.Image(canvas, "LoadingBar", "ui/progress-fill", 0f, -226f, 880f, 50f);
        bar.Fill = 0f;
        // Its fill ends round, as its track does.
        bar.FillKeepsRoundEnd = true;
        var percentage = SceneParts.Text(canvas, "Percentage", "0%", 0f, -312f, 320f, 96f, 76f);
        percentage.Outline = true;

        var controller = world.CreateObject("LoadingScene").AddComponent<LoadingScene>();
        controller.Loading = plain;
        controller.LoadingAD = withAd;
        controller.LoadingBar = bar;
        controller.percentageText = percentage;

        SceneParts.Fader(world);
    }

    private static SceneObject Visual(SceneObject canvas, string name, string sprite)
    {
        var image = SceneParts.Image(canvas, name, sprite, 0f, 44f, 546f, 390f);
        SceneParts.Animate(image.Owner, Motion.Bob, 0.08f, 1.4f);
        image.Owner.AddComponent<WobblesWhenTapped>();
        return image.Owner;
    }
}
