using System.Numerics;

namespace TinyFactory.Engine.Input;

/// <summary>The pointer (first touch or left mouse button) in one frame.</summary>
public struct PointerState
{
    /// <summary>Went down this frame.</summary>
    public bool Pressed;

    /// <summary>Is down (also in the frame it went down).</summary>
    public bool Held;

    /// <summary>Went up this frame.</summary>
    public bool Released;

    /// <summary>Position in window pixels, origin top left.</summary>
    public Vector2 ScreenPosition;
}
