using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Scenes;

/// <summary>An authored scene: it creates the scene's objects and components and fills their fields.</summary>
public abstract class SceneDefinition
{
    /// <summary>The scene's name, matched exactly when loading.</summary>
    public abstract string Name { get; }

    /// <summary>Creates the scene's objects in <paramref name="world"/>. Creation steps run after it returns.</summary>
    public abstract void Build(World world);

    /// <summary>The art this scene draws, so the host can prepare it before the scene's first frame.</summary>
    public virtual IEnumerable<string> Art => Array.Empty<string>();
}
