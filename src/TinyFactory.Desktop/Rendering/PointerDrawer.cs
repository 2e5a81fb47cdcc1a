using System.Numerics;
using Raylib_cs;
using TinyFactory.Desktop.Hosting;

namespace TinyFactory.Desktop.Rendering;

/// <summary>Draws the game's pointer, a cartoon hand whose fingertip is on the pointer's spot, over everything else.</summary>
public sealed class PointerDrawer
{
    /// <summary>The hand's art.</summary>
    public const string Art = "ui/pointer-hand";

    // The art's proportions and where its fingertip lies in it (fractions of its width and height).
    private const float AspectWidthOverHeight = 124f / 160f;
    private const float TipX = 0.21f, TipY = 0.06f;

    // About twice the system arrow's height on a 1080-pixel-high window, and never smaller than a big arrow.
    private const float HeightAt1080 = 64f;
    private const float SmallestHeight = 40f;
    private const float SqueezeWidth = 0.9f, SqueezeHeight = 0.82f;

    private readonly SpriteDrawer sprites;

    /// <summary>A drawer using <paramref name="sprites"/>.</summary>
    public PointerDrawer(SpriteDrawer sprites) => this.sprites = sprites;

    /// <summary>Draws <paramref name="shape"/> at <paramref name="spot"/> (nothing unless it is the hand).</summary>
    public void Draw(PointerShape shape, Vector2 spot, float windowHeight)
    {
        if (shape is not (PointerShape.Hand or PointerShape.HandSqueezed)) return;
        sprites.Draw(Art, Rect(spot, windowHeight, shape == PointerShape.HandSqueezed), Color.White);
    }

    /// <summary>Where the hand is drawn: scaled with the window's height, the fingertip on <paramref name="spot"/>,
    /// a little smaller and squatter when <paramref name="squeezed"/>.</summary>
    public static ScreenRect Rect(Vector2 spot, float windowHeight, bool squeezed)
    {
        var h = MathF.Max(SmallestHeight, HeightAt1080 * windowHeight / 1080f);
        var w = h * AspectWidthOverHeight;
        if (squeezed)
        {
            w *= SqueezeWidth;
            h *= SqueezeHeight;
        }
        return new ScreenRect(spot.X - w * TipX, spot.Y - h * TipY, w, h);
    }
}
