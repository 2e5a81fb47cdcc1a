using TinyFactory.Engine.Core;
using TinyFactory.Engine.Scenes;
using TinyFactory.Engine.Text;

namespace TinyFactory.Engine.Hosting;

/// <summary>What a host needs to run a game: its scenes and the scene it starts with.</summary>
public sealed record GameDefinition(SceneCatalog Scenes, string FirstScene)
{
    /// <summary>Called once the world exists, before the first scene loads (for start options such as a scene number).</summary>
    public Action<World>? Prepare { get; init; }

    /// <summary>The languages the game speaks; null for a game with no words (every key reads as itself).</summary>
    public TextLibrary? Languages { get; init; }
}
