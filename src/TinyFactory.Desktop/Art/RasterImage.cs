namespace TinyFactory.Desktop.Art;

/// <summary>Rasterised art: straight-alpha RGBA bytes, row by row from the top.</summary>
/// <param name="Pixels">Width x Height x 4 bytes.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="IsPlaceholder">True when the art could not be read and this is the placeholder.</param>
public sealed record RasterImage(byte[] Pixels, int Width, int Height, bool IsPlaceholder);
