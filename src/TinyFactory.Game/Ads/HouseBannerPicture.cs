using TinyFactory.Engine.Ads;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.UI;

namespace TinyFactory.Game.Ads;

/// <summary>
/// Tells the draw list about the house banner while it is visible: its strip on its edge of the screen, drawn with the
/// interface above the scene's canvases and under the panels and their backdrops.
/// </summary>
public sealed class HouseBannerPicture : IScreenPictureSource
{
    /// <summary>The one source (it holds nothing of its own).</summary>
    public static readonly HouseBannerPicture Instance = new();

    /// <summary>The banner's art.</summary>
    public const string Art = "ui/" + AdArt.Banner;

    /// <summary>The banner draws above canvases of a lower order and under those of this order or higher (the panels and their backdrops).</summary>
    public const int SortOrder = 5;

    private HouseBannerPicture()
    {
    }

    /// <inheritdoc />
    public bool TryGetPicture(World world, out ScreenPicture picture)
    {
        if (world.Ads.VisibleBanner is not { } banner)
        {
            picture = default;
            return false;
        }
        var r = banner.Rect;
        picture = new ScreenPicture(Art, r.X, r.Y, r.Width, r.Height, SortOrder);
        return true;
    }
}
