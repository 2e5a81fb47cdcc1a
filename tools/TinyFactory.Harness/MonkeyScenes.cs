using TinyFactory.Engine.Core;
using TinyFactory.Game;
using TinyFactory.Game.Shell;

namespace TinyFactory.Harness;

/// <summary>Where a soak of a scene starts, and when the robot has finished that scene.</summary>
public static class MonkeyScenes
{
    /// <summary>The scenes the monkey can shake: every numbered scene of the roster (the game's own by default), and the loading screen.</summary>
    public static IEnumerable<string> Built(SceneRoster? roster = null)
    {
        var scenes = roster ?? SceneRoster.Game;
        var catalog = scenes.Catalog();
        for (var n = 0; n < scenes.Count; n++)
            if (scenes.TryGetName(n, out var name) && catalog.TryGet(name, out _)) yield return name;
        if (catalog.TryGet(SceneTable.LoadingSceneName, out _)) yield return SceneTable.LoadingSceneName;
    }

    /// <summary>How a game starts at <paramref name="scene"/>; the loading screen starts on its way to the first stage.</summary>
    public static GameStart StartFor(string scene, SceneRoster? roster = null)
    {
        if (scene == SceneTable.LoadingSceneName) return new GameStart { SceneNumber = 1, ViaLoadingScreen = true };
        var number = (roster ?? SceneRoster.Game).NumberOf(scene);
        if (number < 0) throw new ArgumentException($"there is no scene \"{scene}\" in the scene table", nameof(scene));
        return number == 0 ? GameStart.Title : new GameStart { SceneNumber = number };
    }

    /// <summary>Brings the game back to <paramref name="scene"/>; the loading screen comes back on its way to the first stage.</summary>
    public static void Return(World world, string scene)
    {
        if (scene == SceneTable.LoadingSceneName) LoadingScene.LoadScene(1, false);
        else world.LoadScene(scene);
    }

    /// <summary>Whether a scene's hand-over to the next (its transition) is under way in <paramref name="world"/>.</summary>
    public static bool TransitionUnderWay(World world)
    {
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].IsAlive && objects[i].GetComponent<GoToNextSceneScript>() is { IsUnderWay: true }) return true;
        return false;
    }

    /// <summary>
    /// Whether the game has got past <paramref name="scene"/>: a numbered scene is finished when the loading
    /// screen is on its way to the next number (after the finale, the title: the robot goes home); the loading
    /// screen is finished when it has handed over to a scene.
    /// </summary>
    public static bool Finished(World world, string scene)
    {
        var active = world.ActiveSceneName;
        if (scene == SceneTable.LoadingSceneName)
            return active != SceneTable.LoadingSceneName && SceneTable.TryGetName(LoadingScene.SceneNumber, out var target) && active == target;
        var next = SceneTable.NumberOf(scene) + 1;
        if (next == SceneTable.Count) next = 0;
        return active == SceneTable.LoadingSceneName && LoadingScene.SceneNumber == next;
    }
}
