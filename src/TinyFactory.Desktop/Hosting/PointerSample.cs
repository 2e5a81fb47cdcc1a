using System.Numerics;

namespace TinyFactory.Desktop.Hosting;

/// <summary>The pointer devices in one frame, as the choice of pointer needs them.</summary>
/// <param name="OverWindow">Whether the mouse is over the window.</param>
/// <param name="Position">The pointer's window position in pixels.</param>
/// <param name="Held">Whether the button (or a finger) is down.</param>
/// <param name="Pressed">Whether it went down this frame.</param>
/// <param name="Touching">Whether the system reports a touch point.</param>
public readonly record struct PointerSample(bool OverWindow, Vector2 Position, bool Held, bool Pressed, bool Touching);
