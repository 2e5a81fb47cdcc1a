namespace TinyFactory.Engine.Ads;

/// <summary>The size of a banner, in reference canvas pixels.</summary>
/// <param name="Width">Width; for a full-width banner, the canvas width.</param>
/// <param name="Height">Height, chosen by the ads.</param>
/// <param name="IsFullWidth">Whether the banner spans the whole screen width whatever the window.</param>
public readonly record struct AdSize(float Width, float Height, bool IsFullWidth)
{
    /// <summary>Banner height used by <see cref="FullWidthBanner"/>.</summary>
    public const float BannerHeight = 96f;

    /// <summary>A banner across the full screen width, <see cref="BannerHeight"/> tall.</summary>
    public static AdSize FullWidthBanner => new(AdCanvas.Width, BannerHeight, true);
}
