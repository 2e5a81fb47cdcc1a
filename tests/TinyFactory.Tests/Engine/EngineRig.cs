using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Scenes;

namespace TinyFactory.Tests.Engine;

/// <summary>
/// Starts a headless world over a few test scenes; the first one is loaded by the first frame. Every
/// test scene begins with a main camera at the origin, so pointer points are world points.
/// </summary>
internal static class EngineRig
{
    public static HeadlessHost Start(params (string Name, Action<World> Build)[] scenes) => Start(new HeadlessOptions(), scenes);

    public static HeadlessHost Start(HeadlessOptions options, params (string Name, Action<World> Build)[] scenes)
    {
        var catalog = new SceneCatalog();
        foreach (var (name, build) in scenes)
        {
            catalog.Add(new TestScene(name, world =>
            {
                world.CreateObject("Main Camera").AddComponent<Camera>();
                build(world);
            }));
        }
        return HeadlessHost.Start(new GameDefinition(catalog, scenes[0].Name), options);
    }

    /// <summary>A world with one scene built by <paramref name="build"/>, after its first frame.</summary>
    public static HeadlessHost Scene(Action<World> build) => Start(("Test", build));

    /// <summary>A world with one empty scene, after its first frame.</summary>
    public static HeadlessHost Empty() => Scene(_ => { });
}
