using System.Numerics;

namespace TinyFactory.Harness.Child;

/// <summary>
/// A screen a child plays on: its size in pixels and its diagonal, from which a millimetre in pixels
/// follows (the pixels are taken as square).
/// </summary>
/// <param name="Name">What it is, for a report.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="DiagonalInches">The diagonal of the lit area, in inches.</param>
public sealed record TouchScreen(string Name, int Width, int Height, float DiagonalInches)
{
    /// <summary>A 10-inch tablet at 1280 x 800 (5.94 pixels a millimetre).</summary>
    public static readonly TouchScreen Tablet = new("10-inch tablet 1280x800", 1280, 800, 10f);

    /// <summary>A 13-inch laptop at 1366 x 768 (4.75 pixels a millimetre).</summary>
    public static readonly TouchScreen Laptop = new("13-inch laptop 1366x768", 1366, 768, 13f);

    /// <summary>The screen's size in pixels.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Pixels in one millimetre: the diagonal in pixels over the diagonal in millimetres.</summary>
    public float PixelsPerMillimetre => MathF.Sqrt(Width * (float)Width + Height * (float)Height) / (DiagonalInches * 25.4f);

    /// <summary>Millimetres as pixels.</summary>
    public float Pixels(float millimetres) => millimetres * PixelsPerMillimetre;

    /// <summary>Pixels as millimetres.</summary>
    public float Millimetres(float pixels) => pixels / PixelsPerMillimetre;
}
