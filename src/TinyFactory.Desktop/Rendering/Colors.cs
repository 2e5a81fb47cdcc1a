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

    private static byte Byte(float v) => float.IsNaN(v) ? (byte)0 : (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
