namespace TinyFactory.Engine.Ads;

/// <summary>An axis-aligned rectangle in reference canvas pixels, origin top left.</summary>
/// <param name="X">Left edge.</param>
/// <param name="Y">Top edge.</param>
/// <param name="Width">Width.</param>
/// <param name="Height">Height.</param>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    /// <summary>Right edge (exclusive).</summary>
    public float Right => X + Width;

    /// <summary>Bottom edge (exclusive).</summary>
    public float Bottom => Y + Height;

    /// <summary>Whether the point lies inside: left and top edges belong to the rectangle, right and bottom do not.</summary>
    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Bottom;
}
