using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Scenes;

namespace TinyFactory.Game;

/// <summary>The game as the hosts see it: its authored scenes and where it starts.</summary>
public static class TinyFactoryGame
{
    /// <summary>The name of the title scene.</summary>
    public const string TitleScene = "MainMenu";

    /// <summary>Every authored scene of the game.</summary>
    public static SceneCatalog Scenes()
    {
        var catalog = new SceneCatalog();
        return catalog;
    }

    /// <summary>The game starting as <paramref name="start"/> asks.</summary>
    public static GameDefinition Create(GameStart? start = null)
    {
        start ??= GameStart.Title;
        return new GameDefinition(Scenes(), TitleScene);
    }
}
