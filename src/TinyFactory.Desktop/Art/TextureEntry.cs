using Raylib_cs;

namespace TinyFactory.Desktop.Art;

/// <summary>One art name's texture on the graphics card.</summary>
public sealed class TextureEntry
{
    /// <summary>The texture (the shared placeholder for missing art).</summary>
    public Texture2D Texture;

    /// <summary>Whether the art is opaque everywhere or one flat colour.</summary>
    public PixelFacts Facts;

    /// <summary>The raster file the texture was made from, if any.</summary>
    public string? SourceFile;

    /// <summary>Whether this is the placeholder.</summary>
    public bool IsPlaceholder;

    /// <summary>The scene load count when it was last drawn.</summary>
    public int LastScene;

    /// <summary>Whether a larger copy is being rasterised.</summary>
    public bool Growing;
}
