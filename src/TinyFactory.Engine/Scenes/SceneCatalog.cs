namespace TinyFactory.Engine.Scenes;

/// <summary>The scenes a game can load, by name.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, SceneDefinition> scenes = new(StringComparer.Ordinal);

    /// <summary>Adds an authored scene.</summary>
    public SceneCatalog Add(SceneDefinition scene)
    {
        scenes[scene.Name] = scene;
        return this;
    }

    /// <summary>The scene with exactly this name, if any.</summary>
    public bool TryGet(string name, out SceneDefinition scene) => scenes.TryGetValue(name, out scene!);

    /// <summary>Every scene.</summary>
    public IEnumerable<SceneDefinition> All => scenes.Values;
}
