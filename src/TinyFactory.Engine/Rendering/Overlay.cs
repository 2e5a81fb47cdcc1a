using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Rendering;

/// <summary>Immediate-mode drawing over the whole window, collected each frame for the host to draw last.</summary>
public sealed class Overlay
{
    private readonly List<OverlayCommand> commands = new();

    /// <summary>This frame's commands, in the order they were given.</summary>
    public IReadOnlyList<OverlayCommand> Commands => commands;

    /// <summary>Draws <paramref name="sprite"/> over the whole window with <paramref name="color"/> at <paramref name="depth"/>.</summary>
    public void DrawTexture(string sprite, Rgba color, int depth) => commands.Add(new OverlayCommand(sprite, color, depth));

    internal void Clear() => commands.Clear();

    internal void RemoveFrom(int start) => commands.RemoveRange(start, commands.Count - start);
}
