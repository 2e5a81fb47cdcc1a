using System.Numerics;

namespace TinyFactory.Harness.Child;

/// <summary>What a child's finger does in one frame: on the glass at a screen point (pixels, origin top left), or up.</summary>
public readonly record struct HandFrame(bool Down, Vector2 Screen)
{
    /// <summary>The finger is up.</summary>
    public static HandFrame Up => default;

    /// <summary>The finger is on the glass at <paramref name="screen"/>.</summary>
    public static HandFrame At(Vector2 screen) => new(true, screen);
}
