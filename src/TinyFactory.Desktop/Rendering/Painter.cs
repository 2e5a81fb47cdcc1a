using System.Numerics;
using Raylib_cs;
using TinyFactory.Desktop.Bench;

namespace TinyFactory.Desktop.Rendering;

/// <summary>The Raylib drawing calls the host makes, in one place, so the benchmark can record a frame and replay it bare.</summary>
public sealed class Painter
{
    /// <summary>When set, every call is also recorded.</summary>
    public FloorRecorder? Recorder { get; set; }

    /// <summary>Fills the window.</summary>
    public void Clear(Color color)
    {
        Raylib.ClearBackground(color);
        Recorder?.Clear(color);
    }

    /// <summary>Draws part of a texture into a rotated rectangle.</summary>
    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        Recorder?.Texture(texture, source, dest, origin, rotation, tint);
    }

    /// <summary>Fills a rectangle.</summary>
    public void Rect(ScreenRect r, Color color)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Raylib.DrawRectangleRec(rect, color);
        Recorder?.Rect(rect, color);
    }

    /// <summary>Draws null-terminated UTF-8 text.</summary>
    public unsafe void Text(Font font, byte[] utf8, Vector2 position, float size, float spacing, Color color)
    {
        fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, position, size, spacing, color);
        Recorder?.Text(font, utf8, position, size, spacing, color);
    }

    /// <summary>Draws only inside <paramref name="r"/> from now on.</summary>
    public void Scissor(ScreenRect r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y);
        Raylib.BeginScissorMode(x, y, w, h);
        Recorder?.Scissor(x, y, w, h);
    }

    /// <summary>Draws everywhere again.</summary>
    public void EndScissor()
    {
        Raylib.EndScissorMode();
        Recorder?.EndScissor();
    }
}
