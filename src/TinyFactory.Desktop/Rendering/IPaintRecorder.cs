using System.Numerics;
using Raylib_cs;

namespace TinyFactory.Desktop.Rendering;

/// <summary>Takes down the Raylib calls the <see cref="Painter"/> makes (the benchmark replays a frame so, bare).</summary>
public interface IPaintRecorder
{
    /// <summary>The window was filled.</summary>
    void Clear(Color color);

    /// <summary>Part of a texture was drawn into a rotated rectangle.</summary>
    void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint);

    /// <summary>A rectangle was filled.</summary>
    void Rect(Rectangle dest, Color color);

    /// <summary>Null-terminated UTF-8 text was drawn.</summary>
    void Text(Font font, byte[] utf8, Vector2 position, float size, float spacing, Color color);

    /// <summary>Drawing was limited to a rectangle.</summary>
    void Scissor(int x, int y, int width, int height);

    /// <summary>Drawing was let go everywhere again.</summary>
    void EndScissor();
}
