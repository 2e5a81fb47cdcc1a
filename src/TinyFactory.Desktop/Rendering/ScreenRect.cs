namespace TinyFactory.Desktop.Rendering;

/// <summary>A rectangle in window pixels, origin top left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>Whether it has no area.</summary>
    public bool IsEmpty => !(Width > 0f) || !(Height > 0f);

    /// <summary>Whether this rectangle covers every whole pixel of <paramref name="other"/> (half a pixel short still counts).</summary>
    public bool Covers(ScreenRect other) =>
        X <= other.X + 0.5f && Y <= other.Y + 0.5f
        && X + Width >= other.X + other.Width - 0.5f && Y + Height >= other.Y + other.Height - 0.5f;

    /// <summary>The part of this rectangle inside <paramref name="other"/>.</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(X + Width, other.X + other.Width);
        var y1 = MathF.Min(Y + Height, other.Y + other.Height);
        return new ScreenRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
