using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Scenes;
using TinyFactory.Game.Shell;

namespace TinyFactory.Game.Scenes;

/// <summary>
/// A stand-in title scene "MainMenu" until the real title screen is built: the persistent services,
/// the title art and a play button that goes to scene 1 through the loading screen.
/// </summary>
public sealed class MainMenuScene : SceneDefinition
{
    /// <inheritdoc />
    public override string Name => SceneTable.TitleSceneName;

    /// <inheritdoc />
    public override IEnumerable<string> Art =>
        ["ui/bg-title", "ui/title-logo", "ui/btn-play", "ui/fader", .. PersistentServices.Art];

    /// <inheritdoc />
    public override void Build(World world)
    {
        PersistentServices.Build(world);
        SceneParts.MainCamera(world);
        SceneParts.Background(world, "ui/bg-title");
        var canvas = SceneParts.Canvas(world, "TitleCanvas", 0);
        var title = SceneParts.Image(canvas, "Title", "ui/title-logo", 0f, 150f, 760f, 220f);
        SceneParts.Animate(title.Owner, Motion.Pulse, 0.06f, 2f);
        var play = SceneParts.Button(canvas, "PlayBtn", "ui/btn-play", 0f, -130f, 220f);
        play.Owner.AddComponent<GoToNextSceneScript>().sceneNumber = 1;
        SceneParts.Fader(world);
    }
}
