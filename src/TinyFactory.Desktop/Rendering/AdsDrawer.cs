using Raylib_cs;
using TinyFactory.Engine.Ads;

namespace TinyFactory.Desktop.Rendering;

/// <summary>Draws our house ads: the banner strip, and the full-screen ad with its close button once it may be closed.</summary>
public sealed class AdsDrawer
{
    /// <summary>The banner's art.</summary>
    public const string BannerArt = "ui/" + AdArt.Banner;

    /// <summary>The full-screen ad's art.</summary>
    public const string FullScreenArt = "ui/" + AdArt.FullScreen;

    /// <summary>The close button's art.</summary>
    public const string CloseArt = "ui/btn-close";

    private readonly SpriteDrawer sprites;

    /// <summary>A drawer using <paramref name="sprites"/>.</summary>
    public AdsDrawer(SpriteDrawer sprites) => this.sprites = sprites;

    /// <summary>Draws what <paramref name="ads"/> shows now.</summary>
    public void Draw(AdsSdk ads, in ViewMapping map)
    {
        if (ads.VisibleBanner is { } banner)
        {
            var r = banner.Rect;
            sprites.Draw(BannerArt, map.FromReference(r.X, r.Y, r.Width, r.Height), Color.White);
        }
        if (ads.Showing is { } ad)
        {
            sprites.Draw(FullScreenArt, map.FromReference(0f, 0f, AdCanvas.Width, AdCanvas.Height), Color.White);
            if (ad.CloseButtonVisible)
            {
                var c = ad.CloseButtonRect;
                sprites.Draw(CloseArt, map.FromReference(c.X, c.Y, c.Width, c.Height), Color.White);
            }
        }
    }
}
