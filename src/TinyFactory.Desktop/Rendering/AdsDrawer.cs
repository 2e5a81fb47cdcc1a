using Raylib_cs;
using TinyFactory.Engine.Ads;

namespace TinyFactory.Desktop.Rendering;

/// <summary>Draws our full-screen house ad with its close button once it may be closed, above everything (the banner
/// is part of the draw list, under the panels and the fader).</summary>
public sealed class AdsDrawer
{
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
