using System.Numerics;

namespace TinyFactory.Engine.Rendering;

/// <summary>The letterboxed rectangle of the window, in pixels, where the game's view is drawn.</summary>
public readonly record struct Viewport(float X, float Y, float Width, float Height)
{
    /// <summary>The largest rectangle of <paramref name="aspect"/> centred in a screen of the given size.</summary>
    public static Viewport Letterbox(float screenWidth, float screenHeight, float aspect)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || aspect <= 0f) return new Viewport(0f, 0f, 0f, 0f);
        var w = screenWidth;
        var h = w / aspect;
        if (h > screenHeight)
        {
            h = screenHeight;
            w = h * aspect;
        }
        return new Viewport((screenWidth - w) * 0.5f, (screenHeight - h) * 0.5f, w, h);
    }

    /// <summary>Whether the viewport has no area (a minimised window).</summary>
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>Whether a screen point lies inside.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
