/*
 * Covers the life of a BannerView: loading, showing, hiding, a failed reload and destruction. A
 * banner is on screen only if it is loaded and Show was called after any Hide; the tests read this
 * both from IsVisible and from the SDK's VisibleBanner. The rig supplies the SDK and drives loads
 * to completion, and AdEventLog records the raised events as strings. A banner does not take
 * presses or raise opening and closing events, unlike the full-screen ads.
 */
using TinyFactory.Engine.Ads;

namespace TinyFactory.Tests.Ads;

public class BannerViewTests
{
    private readonly AdsTestRig rig = new();

    private BannerView NewBanner() => new(rig.Sdk, "house-banner-unit", AdSize.FullWidthBanner, AdPosition.Top);

    [Fact]
    public void A_loaded_banner_shows_only_after_show_until_hidden_and_again_after_show()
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
        // Hiding keeps the loaded ad, so the Show below needs no new Load.
        Assert.True(banner.IsLoaded());

        banner.Show();
        Assert.True(banner.IsVisible);
        Assert.Same(banner, rig.Sdk.VisibleBanner);
    }

    [Fact]
    public void A_banner_hidden_before_it_loads_stays_hidden_until_shown()
    {
        BannerView banner = NewBanner();
        banner.Hide();
        rig.Loaded(banner);
        Assert.False(banner.IsVisible);

        banner.Show();
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void Destroy_removes_the_banner_for_good()
    {
        BannerView banner = rig.Loaded(NewBanner());
        // Attached after loading, so the log starts empty and an entry could only come from the
        // calls after Destroy.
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
    public void A_failed_reload_takes_the_banner_off_screen_only_when_the_timeout_ends()
    {
        BannerView banner = rig.Loaded(NewBanner());
        banner.Show();
        rig.Online = false;

        // The old content stays up while its replacement is pending. The offline load gives up
        // after 4 s: at 3.9 s the banner is still visible, at 4.05 s it is gone.
        banner.Load(rig.Request);
        rig.Run(3.9f);
        Assert.True(banner.IsVisible);

        rig.Run(0.15f);
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void A_banner_raises_only_load_events_and_accepts_leaving_application_handlers()
    {
        BannerView banner = NewBanner();
        var log = new AdEventLog(banner);
        // The handler writes to the same log, so a raised LeavingApplication would break the
        // single-entry check at the end.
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
    /// The bottom strip starts at 672 because the canvas is 768 high and the banner 96: 768 - 96 =
    /// 672.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 0f)]
    [InlineData(AdPosition.Bottom, 672f)]
    public void A_full_width_banner_spans_the_canvas_on_its_edge(AdPosition position, float top)
    {
        var banner = new BannerView(rig.Sdk, "unit", AdSize.FullWidthBanner, position);

        Assert.Equal(new AdRect(0f, top, 1360f, 96f), banner.Rect);
        Assert.True(banner.Size.IsFullWidth);
        Assert.Equal(AdArt.Banner, banner.Art);
    }

    [Fact]
    public void Visible_banner_skips_hidden_banners()
    {
        // Loaded first but never shown, so a lookup that took the first loaded banner would return
        // the wrong one.
        BannerView hidden = rig.Loaded(NewBanner());
        BannerView shown = rig.Loaded(NewBanner());
        shown.Show();

        Assert.Same(shown, rig.Sdk.VisibleBanner);
    }
}
