/*
 * Tests when a banner is on screen, where it sits and which events it raises. A banner is visible
 * when it is loaded and Show has been called, and the tests read that state from both the banner's
 * IsVisible and the SDK's VisibleBanner. Unlike the full-screen ads, a banner can be hidden and
 * shown again without a new load, and it does not take pointer presses.
 */
using TinyFactory.Engine.Ads;

namespace TinyFactory.Tests.Ads;

public class BannerViewTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no ads or elapsed time carry
    /// over between tests.
    /// </summary>
    private readonly AdsTestRig rig = new();

    private BannerView NewBanner() => new(rig.Sdk, "house-banner-unit", AdSize.FullWidthBanner, AdPosition.Top);

    [Fact]
    public void ALoadedBannerShowsOnlyAfterShowUntilHiddenAndAgainAfterShow()
    {
        BannerView banner = NewBanner();
        Assert.False(banner.IsVisible);

        rig.Loaded(banner);
        Assert.False(banner.IsVisible);
        Assert.Null(rig.Sdk.VisibleBanner);

        banner.Show();
        Assert.True(banner.IsVisible);
        Assert.Same(banner, rig.Sdk.VisibleBanner);

        banner.Hide();
        Assert.False(banner.IsVisible);
        Assert.Null(rig.Sdk.VisibleBanner);
        Assert.True(banner.IsLoaded());

        banner.Show();
        Assert.True(banner.IsVisible);
        Assert.Same(banner, rig.Sdk.VisibleBanner);
    }

    [Fact]
    public void ABannerHiddenBeforeItLoadsStaysHiddenUntilShown()
    {
        BannerView banner = NewBanner();
        banner.Hide();
        rig.Loaded(banner);
        Assert.False(banner.IsVisible);

        banner.Show();
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void DestroyRemovesTheBannerForGood()
    {
        BannerView banner = rig.Loaded(NewBanner());
        // The log is attached after loading, so the earlier Loaded is not in it and an empty log
        // means that Destroy, Show and Load raised nothing.
        var log = new AdEventLog(banner);

        banner.Destroy();
        banner.Show();
        banner.Load(rig.Request);
        rig.Run(5f);

        Assert.False(banner.IsVisible);
        Assert.Null(rig.Sdk.VisibleBanner);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AFailedReloadTakesTheBannerOffScreenOnlyWhenTheTimeoutEnds()
    {
        BannerView banner = rig.Loaded(NewBanner());
        banner.Show();
        rig.Online = false;

        // Reloading keeps the current banner on screen while the attempt is pending. The banner
        // goes only when the failure is reported, between 3.9 and 4.05 s.
        banner.Load(rig.Request);
        rig.Run(3.9f);
        Assert.True(banner.IsVisible);

        rig.Run(0.15f);
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void ABannerRaisesOnlyLoadEventsAndAcceptsLeavingApplicationHandlers()
    {
        BannerView banner = NewBanner();
        var log = new AdEventLog(banner);
        // The handler is kept in a variable so that the same delegate can be removed later. It
        // would add "Leaving" to the log, so the final assertion also proves it was not called.
        Action leaving = () => log.Entries.Add("Leaving");
        banner.LeavingApplication += leaving;

        rig.Loaded(banner);
        banner.Hide();
        banner.Show();
        Assert.False(rig.Sdk.HandlePointerPress(680f, 48f)); // presses on the strip belong to the game
        rig.Run(10f);
        banner.LeavingApplication -= leaving;

        Assert.Equal(new[] { "Loaded" }, log.Entries);
    }

    /// <summary>
    /// The strip is 96 high, so the bottom one starts at 672 and ends at 768, while the top one
    /// starts at 0.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 0f)]
    [InlineData(AdPosition.Bottom, 672f)]
    public void AFullWidthBannerSpansTheCanvasOnItsEdge(AdPosition position, float top)
    {
        var banner = new BannerView(rig.Sdk, "unit", AdSize.FullWidthBanner, position);

        Assert.Equal(new AdRect(0f, top, 1360f, 96f), banner.Rect);
        Assert.True(banner.Size.IsFullWidth);
        Assert.Equal(AdArt.Banner, banner.Art);
    }

    [Fact]
    public void VisibleBannerSkipsHiddenBanners()
    {
        // The hidden banner is created and loaded first, so a lookup that took the first loaded
        // banner would return the wrong one.
        BannerView hidden = rig.Loaded(NewBanner());
        BannerView shown = rig.Loaded(NewBanner());
        shown.Show();

        Assert.Same(shown, rig.Sdk.VisibleBanner);
    }
}
