using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Scenes;
using TinyFactory.Game.Scenes;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Words;

namespace TinyFactory.Game;

/// <summary>The game as the hosts see it: its authored scenes and where it starts.</summary>
public static class TinyFactoryGame
{
    /// <summary>The name of the title scene.</summary>
    public const string TitleScene = SceneTable.TitleSceneName;

    /// <summary>Every authored scene of the game.</summary>
    public static SceneCatalog Scenes() => SceneRoster.Game.Catalog();

    /// <summary>
    /// The game starting as <paramref name="start"/> asks: at the title; directly at a scene number (the
    /// persistent services are built first); or on the loading screen on its way to a scene number, as a
    /// transition would leave it. A start at a number outside the scene table throws, directly or through the loading screen.
    /// It plays the scenes of <paramref name="roster"/> (the game's own unless a test brings one).
    /// </summary>
    public static GameDefinition Create(GameStart? start = null, SceneRoster? roster = null)
    {
        start ??= GameStart.Title;
        var scenes = roster ?? SceneRoster.Game;
        var catalog = scenes.Catalog();
        if (start.SceneNumber is not int number || (number == 0 && !start.ViaLoadingScreen))
            // The title builds the persistent services itself; a game of the game's own scenes has nothing to prepare.
            return new GameDefinition(catalog, TitleScene) { Prepare = roster is null ? null : _ => SceneRoster.Current = scenes, Languages = Languages.Library };
        if (!scenes.TryGetName(number, out var name))
            throw new ArgumentOutOfRangeException(nameof(start), number, $"there is no scene number {number} (0 to {scenes.Count - 1})");
        if (start.ViaLoadingScreen)
        {
            return new GameDefinition(catalog, SceneTable.LoadingSceneName)
            {
                Languages = Languages.Library,
                Prepare = world =>
                {
                    SceneRoster.Current = scenes;
                    PersistentServices.Build(world);
                    LoadingScene.LoadScene(number, false);
                },
            };
        }
        return new GameDefinition(catalog, name)
        {
            Languages = Languages.Library,
            Prepare = world =>
            {
                SceneRoster.Current = scenes;
                PersistentServices.Build(world);
            },
        };
    }
}
