using System.Numerics;

namespace TinyFactory.Engine.Input;

/// <summary>What the host read from the devices for the coming frame.</summary>
public sealed class InputState
{
    /// <summary>The pointer.</summary>
    public PointerState Pointer;

    /// <summary>Whether the back key (Escape, Backspace) is held.</summary>
    public bool BackHeld { get; set; }

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1360f, 768f);

    /// <summary>Whether touches after the first count; the title screen switches this off for good.</summary>
    public bool MultiTouchEnabled { get; set; } = true;
}
