namespace TinyFactory.Engine.Ads;

/// <summary>
/// A house banner strip. It shows only where the game asks: visible once loaded and shown, until hidden.
/// It never opens anything, so <see cref="Ad.Opening"/>, <see cref="Ad.Closed"/> and <see cref="LeavingApplication"/> are never raised.
/// </summary>
public sealed class BannerView : Ad
{
    // A freshly loaded banner waits for Show, so no strip covers a stage the game did not ask for.
    private bool shown;

    /// <summary>Creates a banner for <paramref name="unitId"/>; it shows nothing until a load succeeds.</summary>
    public BannerView(AdsSdk sdk, string unitId, AdSize size, AdPosition position)
        : base(sdk, unitId)
    {
        Size = size;
        Position = position;
    }

    /// <summary>Never raised: house ads never send the player out of the game. Handlers are accepted and ignored.</summary>
    public event Action? LeavingApplication
    {
        add { }
        remove { }
    }

    /// <summary>The size given at creation.</summary>
    public AdSize Size { get; }

    /// <summary>The screen edge given at creation.</summary>
    public AdPosition Position { get; }

    /// <summary>The art the host draws for the banner.</summary>
    public string Art => AdArt.Banner;

    /// <summary>Whether the host should draw the banner: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => shown && IsLoaded();

    /// <summary>Where the strip sits on the reference canvas, centred horizontally on its edge.</summary>
    public AdRect Rect => new(
        (AdCanvas.Width - Size.Width) / 2f,
        Position == AdPosition.Top ? 0f : AdCanvas.Height - Size.Height,
        Size.Width,
        Size.Height);

    /// <summary>Makes the banner visible whenever it is loaded.</summary>
    public void Show()
    {
        if (!IsDestroyed)
            shown = true;
    }

    /// <summary>Keeps the banner off screen (it stays loaded) until <see cref="Show"/>.</summary>
    public void Hide() => shown = false;
}
