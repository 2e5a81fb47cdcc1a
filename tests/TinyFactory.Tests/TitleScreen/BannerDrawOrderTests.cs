/*
 * Builds the draw list of the title screen's world and reads the order of its sprites to see where
 * the house banner lies. Both tests wait until the banner is visible before acting, and compare
 * names from DrawnSprites, where a later index means drawn further on top.
 */
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Ads;

namespace TinyFactory.Tests.TitleScreen;

/// <summary>The house banner is drawn with the interface: over the title screen, under the panels' backdrops and the fader.</summary>
public sealed class BannerDrawOrderTests
{
    [Theory]
    [InlineData("PrivacyBtn", "PrivacyPanel")]
    [InlineData("SettingsBtn", "Panel")]
    public void The_banner_lies_under_an_open_panel_and_over_the_title(string button, string panel)
    {
        var host = TitleRig.Start(network: true);
        host.WaitUntil(() => MobAdsNetwork.bannerView?.IsVisible == true, 5f, "the banner");
        host.Tap(host.Find(button));
        Assert.True(host.Find(panel).ActiveInScene);

        var sprites = DrawnSprites(host);
        var banner = sprites.IndexOf("ui/house-banner");
        // With the play button at 10 and the backdrop at 20, the banner must lie from 11 to 19. A
        // missing banner gives -1 and fails, as the lower bound is at least 0.
        Assert.InRange(banner, sprites.IndexOf("ui/btn-play") + 1, sprites.IndexOf("ui/backdrop") - 1);
        Assert.Equal(1, sprites.Count(s => s == "ui/house-banner"));
    }

    [Fact]
    public void A_hidden_banner_is_not_drawn()
    {
        var host = TitleRig.Start(network: true);
        host.WaitUntil(() => MobAdsNetwork.bannerView?.IsVisible == true, 5f, "the banner");
        MobAdsNetwork.instance!.HideBanner();
        host.Step();

        Assert.DoesNotContain("ui/house-banner", DrawnSprites(host));
    }

    private static List<string> DrawnSprites(HeadlessHost host)
    {
        var list = new DrawList();
        new DrawListBuilder().Build(host.World, list);
        var sprites = new List<string>();
        // Other kinds of items are skipped, so the indexes count sprites alone but keep their
        // drawing order.
        foreach (ref readonly var item in list.Items)
            if (item.Kind == DrawKind.Sprite) sprites.Add(item.Sprite);
        return sprites;
    }
}
