namespace TinyFactory.Desktop.Art;

/// <summary>How big art is rasterised: at the size it is drawn at in the window, within sane limits.</summary>
public static class RasterSizing
{
    /// <summary>No side of a texture is larger than this.</summary>
    public const int MaxSide = 4096;

    /// <summary>A drawing this much larger than its texture gets a sharper texture.</summary>
    public const float GrowthFactor = 1.25f;

    /// <summary>
    /// The pixel size for art of intrinsic size (<paramref name="width"/>, <paramref name="height"/>): scaled by at least
    /// <paramref name="scale"/> (the window's pixels per reference pixel) and large enough to cover
    /// <paramref name="coverWidth"/> x <paramref name="coverHeight"/> pixels, keeping the art's aspect, the scale rounded
    /// up to a <see cref="Step"/>, at most <see cref="MaxSide"/> on a side and at least 1.
    /// </summary>
    public static (int Width, int Height) SizeFor(float width, float height, float scale, float coverWidth, float coverHeight)
    {
        if (!(width > 0f) || !(height > 0f)) return (1, 1);
        var s = Sane(scale);
        s = MathF.Max(s, Sane(coverWidth) / width);
        s = MathF.Max(s, Sane(coverHeight) / height);
        s = s <= 0f ? 1f : Step(s);
        var w = width * s;
        var h = height * s;
        var longest = MathF.Max(w, h);
        if (longest > MaxSide)
        {
            w *= MaxSide / longest;
            h *= MaxSide / longest;
        }
        return (Math.Clamp((int)MathF.Ceiling(w - 0.01f), 1, MaxSide), Math.Clamp((int)MathF.Ceiling(h - 0.01f), 1, MaxSide));
    }

    /// <summary>Whether a texture of this size drawn at (<paramref name="drawWidth"/>, <paramref name="drawHeight"/>)
    /// pixels looks soft enough to be rasterised again, larger.</summary>
    public static bool NeedsGrowth(int textureWidth, int textureHeight, float drawWidth, float drawHeight)
    {
        if (textureWidth >= MaxSide || textureHeight >= MaxSide) return false;
        return drawWidth > textureWidth * GrowthFactor || drawHeight > textureHeight * GrowthFactor;
    }

    /// <summary>Sizes come in steps of this factor, so that nearby sizes share one raster (and one cache entry).</summary>
    public static readonly float StepFactor = MathF.Pow(2f, 1f / StepsPerDoubling);

    private const int StepsPerDoubling = 8;

    /// <summary>The smallest step at or above <paramref name="s"/> (steps are powers of <see cref="StepFactor"/>).</summary>
    public static float Step(float s)
    {
        var k = MathF.Ceiling(MathF.Log2(s) * StepsPerDoubling - 1e-3f);
        return MathF.Pow(2f, k / StepsPerDoubling);
    }

    /// <summary>Window pixels per reference pixel for a view of <paramref name="viewHeight"/> pixels.</summary>
    public static float ScaleForView(float viewHeight) => viewHeight > 0f ? viewHeight / 768f : 1f;

    private static float Sane(float v) => float.IsFinite(v) && v > 0f ? v : 0f;
}
