using Raylib_cs;
using TinyFactory.Engine.Core;

namespace TinyFactory.Desktop.Rendering;

/// <summary>The engine's colours as Raylib's.</summary>
public static class Colors
{
    /// <summary>The deep ink of outlines and letterbox bars (#2E2A4F).</summary>
    public static readonly Color Ink = new((byte)0x2E, (byte)0x2A, (byte)0x4F, (byte)0xFF);

    /// <summary>An engine colour as bytes.</summary>
    public static Color From(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>A colour given as R, G, B, A from the high byte down, tinted by <paramref name="tint"/>.</summary>
    public static Color Tinted(uint rgba, Color tint) => new(
        Scale((byte)(rgba >> 24), tint.R), Scale((byte)(rgba >> 16), tint.G), Scale((byte)(rgba >> 8), tint.B), Scale((byte)rgba, tint.A));

    private static byte Scale(byte a, byte b) => (byte)((a * b + 127) / 255);

    private static byte Byte(float v) => float.IsNaN(v) ? (byte)0 : (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
