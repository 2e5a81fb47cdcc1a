using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Scenes;
using TinyFactory.Engine.Services;
using TinyFactory.Game.Scenes;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.Kit.Authoring;

namespace TinyFactory.Tests.Shell;

/// <summary>
/// The shell with the real loading screen and persistent services, and two plain stand-in scenes,
/// "MainMenu" (0) and "Melting" (1), each with a camera, a fader and a transition object "Go".
/// </summary>
internal static class ShellRig
{
    public static HeadlessHost Start(
        string firstScene = "MainMenu",
        bool network = true,
        Preferences? preferences = null,
        GameSettings? settings = null,
        bool servicesInTitle = false)
    {
        var catalog = new SceneCatalog()
            .Add(new LoadingScreenScene())
            .Add(new PlainScene("MainMenu", servicesInTitle))
            .Add(new PlainScene("Melting", false));
        var game = new GameDefinition(catalog, firstScene) { Prepare = servicesInTitle ? null : PersistentServices.Build, Languages = TinyFactory.Game.Words.Languages.Library };
        return HeadlessHost.Start(game, new HeadlessOptions { NetworkReachable = network, Preferences = preferences, Settings = settings });
    }

    /// <summary>The opacity the fader drew last (-1 when no fader drew).</summary>
    public static float FaderAlpha(HeadlessHost host)
    {
        var commands = host.World.Overlay.Commands;
        for (var i = commands.Count - 1; i >= 0; i--)
            if (commands[i].Sprite == "ui/fader") return commands[i].Color.A;
        return -1f;
    }

    /// <summary>The transition object of a plain scene.</summary>
    public static GoToNextSceneScript Go(HeadlessHost host) => host.Find("Go").Require<GoToNextSceneScript>();

    /// <summary>Steps until the active scene is <paramref name="scene"/>.</summary>
    public static void WaitForScene(HeadlessHost host, string scene, float maxSeconds = 30f) =>
        host.WaitUntil(() => host.Scene == scene, maxSeconds, $"scene \"{scene}\"");

    private sealed class PlainScene(string name, bool withServices) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(World world)
        {
            if (withServices) PersistentServices.Build(world);
            SceneParts.MainCamera(world);
            world.CreateObject("Go").AddComponent<GoToNextSceneScript>();
            SceneParts.Fader(world);
        }
    }
}
