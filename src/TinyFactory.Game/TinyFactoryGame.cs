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
    public static SceneCatalog Scenes()
    {
        var catalog = new SceneCatalog();
        foreach (var entry in SceneRoster.All()) catalog.Add(entry.Scene);
        return catalog;
    }

    /// <summary>
    /// The game starting as <paramref name="start"/> asks: at the title; directly at a scene number (the
    /// persistent services are built first); or on the loading screen on its way to a scene number, as a
    /// transition would leave it. A start at a number outside the scene table throws, directly or through the loading screen.
    /// </summary>
    public static GameDefinition Create(GameStart? start = null)
    {
        start ??= GameStart.Title;
        if (start.SceneNumber is not int number || (number == 0 && !start.ViaLoadingScreen))
            return new GameDefinition(Scenes(), TitleScene) { Languages = Languages.Library };
        if (!SceneTable.TryGetName(number, out var name))
            throw new ArgumentOutOfRangeException(nameof(start), number, $"there is no scene number {number} (0 to {SceneTable.Count - 1})");
        if (start.ViaLoadingScreen)
        {
            return new GameDefinition(Scenes(), SceneTable.LoadingSceneName)
            {
                Languages = Languages.Library,
                Prepare = world =>
                {
                    PersistentServices.Build(world);
                    LoadingScene.LoadScene(number, false);
                },
            };
        }
        return new GameDefinition(Scenes(), name) { Prepare = PersistentServices.Build, Languages = Languages.Library };
    }
}
