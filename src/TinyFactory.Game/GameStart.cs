namespace TinyFactory.Game;

/// <summary>Where a run of the game begins: the title screen, a scene number, or the loading screen on its way to one.</summary>
public sealed record GameStart
{
    /// <summary>The title screen, as a child starts the game.</summary>
    public static GameStart Title { get; } = new();

    /// <summary>A scene number to start at directly (null: the title screen).</summary>
    public int? SceneNumber { get; init; }

    /// <summary>Start on the loading screen as a transition to <see cref="SceneNumber"/> would.</summary>
    public bool ViaLoadingScreen { get; init; }
}
