namespace TinyFactory.Game.Shell;

/// <summary>
/// The scene numbers of the game and the scene each one names, read from the running game's
/// <see cref="SceneRoster"/> (the one list of scenes). The loading screen has no number.
/// </summary>
public static class SceneTable
{
    /// <summary>The loading screen's scene, loaded by name only.</summary>
    public const string LoadingSceneName = "LoadingScene";

    /// <summary>The title scene, number 0.</summary>
    public const string TitleSceneName = "MainMenu";

    /// <summary>How many numbered scenes there are (numbers 0 to Count - 1).</summary>
    public static int Count => SceneRoster.Current.Count;

    /// <summary>The number of the scene named <paramref name="name"/>, or -1 (the loading screen has none).</summary>
    public static int NumberOf(string name) => SceneRoster.Current.NumberOf(name);

    /// <summary>The scene name of <paramref name="sceneNumber"/>; false for a number outside the table.</summary>
    public static bool TryGetName(int sceneNumber, out string name) => SceneRoster.Current.TryGetName(sceneNumber, out name);
}
