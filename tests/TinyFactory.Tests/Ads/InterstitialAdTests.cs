/*
 * Covers InterstitialAd from Show to Closed and the way the SDK routes presses meanwhile. Showing
 * an ad uses it up and makes it the SDK's Showing ad, of which there is at most one. The close
 * button appears after 3 s of time passed through Update, and until then closing is refused. While
 * the ad is up the SDK takes presses away from the game, and after Closed or Destroy it lets them
 * through again.
 */
using TinyFactory.Engine.Ads;

namespace TinyFactory.Tests.Ads;

public class InterstitialAdTests
{
    private readonly AdsTestRig rig = new();

    [Fact]
    public void Show_before_load_does_nothing()
    {
        var ad = new InterstitialAd(rig.Sdk, "unit");
        var log = new AdEventLog(ad);

        ad.Show();
        rig.Run(1f);

        Assert.Empty(log.Entries);
        Assert.Null(rig.Sdk.Showing);
    }

    [Fact]
    public void Show_opens_the_ad_on_screen_and_uses_it_up()
    {
        InterstitialAd ad = rig.Loaded(new InterstitialAd(rig.Sdk, "unit"));
        // Attached after loading, so "Loaded" is not in the log and the check below sees the
        // effect of Show alone.
        var log = new AdEventLog(ad);

        ad.Show();

        Assert.Equal(new[] { "Opening" }, log.Entries);
        Assert.Same(ad, rig.Sdk.Showing);
        Assert.True(rig.Sdk.IsFullScreenShowing);
        Assert.True(ad.IsShowing);
        Assert.False(ad.IsLoaded());
        Assert.Equal(AdArt.FullScreen, ad.Art);
    }

    [Fact]
    public void The_close_button_appears_after_three_real_seconds_and_then_closes_the_ad()
    {
        InterstitialAd ad = rig.ShownInterstitial();
        var log = new AdEventLog(ad);

        rig.Run(2.9f);
        Assert.InRange(ad.SecondsShown, 2.85f, 2.95f);
        Assert.False(ad.CloseButtonVisible);
        // The button is not there yet at 2.9 s, so the direct call must be refused as well, not
        // only a press on the screen.
        ad.PressClose();
        Assert.Same(ad, rig.Sdk.Showing);
        Assert.Empty(log.Entries);

        rig.Run(0.15f);
        Assert.True(ad.CloseButtonVisible);
        ad.PressClose();

        Assert.Equal(new[] { "Closed" }, log.Entries);
        Assert.Null(rig.Sdk.Showing);
        Assert.False(ad.IsShowing);
        Assert.False(ad.IsLoaded());
        Assert.False(ad.CloseButtonVisible);
    }

    [Fact]
    public void The_close_button_sits_in_the_top_right_corner_of_the_canvas()
    {
        InterstitialAd ad = rig.ShownInterstitial();

        // The button ends at 1232 + 104 = 1336, which leaves 24 to the canvas edge at 1360, the
        // same margin as at the top.
        Assert.Equal(new AdRect(1232f, 24f, 104f, 104f), ad.CloseButtonRect);
        Assert.True(ad.CloseButtonRect.Right <= AdCanvas.Width);
    }

    /// <summary>
    /// The hit area includes its left and top edges but not its right and bottom ones: x from 1232
    /// up to but not including 1336, y from 24 up to but not including 128. So 1335 closes the ad
    /// and 1336 does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1284f, 76f, false)] // on the button before it appears
    [InlineData(3.5f, 680f, 384f, false)] // elsewhere on the ad
    [InlineData(3.5f, 1231f, 76f, false)] // just left of the button
    [InlineData(3.5f, 1232f, 24f, true)] // its top-left corner
    [InlineData(3.5f, 1335f, 127f, true)] // its bottom-right corner
    [InlineData(3.5f, 1336f, 76f, false)] // its right edge is outside
    [InlineData(3.5f, 1284f, 128f, false)] // and so is its bottom edge
    public void While_showing_every_press_is_taken_and_only_the_visible_close_button_closes(float seconds, float x, float y, bool closes)
    {
        InterstitialAd ad = rig.ShownInterstitial();
        var log = new AdEventLog(ad);
        rig.Run(seconds);

        // True means the press was consumed and must not reach the game, whether or not it hit the
        // button.
        Assert.True(rig.Sdk.HandlePointerPress(x, y));

        Assert.Equal(!closes, ad.IsShowing);
        Assert.Equal(closes ? new[] { "Closed" } : Array.Empty<string>(), log.Entries);
    }

    [Fact]
    public void After_closing_presses_go_back_to_the_game()
    {
        InterstitialAd ad = rig.ShownInterstitial();
        rig.Run(3.5f);
        ad.PressClose();

        Assert.False(rig.Sdk.HandlePointerPress(1284f, 76f));
    }

    [Fact]
    public void A_second_full_screen_ad_cannot_show_over_the_first()
    {
        InterstitialAd first = rig.ShownInterstitial();
        InterstitialAd second = rig.Loaded(new InterstitialAd(rig.Sdk, "second"));
        var secondLog = new AdEventLog(second);

        second.Show();

        Assert.Same(first, rig.Sdk.Showing);
        // A refused Show must not use the ad up; it stays loaded and can be shown later.
        Assert.True(second.IsLoaded());
        Assert.Empty(secondLog.Entries);
    }

    [Fact]
    public void Closed_handler_can_show_the_next_ad()
    {
        InterstitialAd first = rig.ShownInterstitial();
        InterstitialAd next = rig.Loaded(new InterstitialAd(rig.Sdk, "next"));
        // This works only if the SDK clears Showing before it raises Closed. In the other order
        // next would meet the first ad still on screen and be refused.
        first.Closed += next.Show;
        rig.Run(3.5f);

        first.PressClose();

        Assert.Same(next, rig.Sdk.Showing);
        Assert.Equal(0f, next.SecondsShown);
    }

    [Fact]
    public void Destroy_while_showing_leaves_the_screen_without_closed()
    {
        InterstitialAd ad = rig.ShownInterstitial();
        var log = new AdEventLog(ad);
        // Past 3 s the close button is available, so the silence after PressClose below comes from
        // Destroy and not from the waiting time.
        rig.Run(3.5f);

        ad.Destroy();
        ad.PressClose();
        rig.Run(5f);

        Assert.Null(rig.Sdk.Showing);
        Assert.Empty(log.Entries);
        Assert.False(rig.Sdk.HandlePointerPress(1284f, 76f));
    }

    [Fact]
    public void Shown_time_runs_on_real_delta_only()
    {
        InterstitialAd ad = rig.ShownInterstitial();

        rig.Sdk.Update(0f);
        Assert.Equal(0f, ad.SecondsShown);
        // 1.5 + 1.5 is exactly 3 in floating point, so this also shows that the button is visible
        // at 3 s itself and not only after it.
        rig.Sdk.Update(1.5f);
        rig.Sdk.Update(1.5f);
        Assert.True(ad.CloseButtonVisible);
    }

    [Fact]
    public void Leaving_application_handlers_are_accepted_and_never_called()
    {
        InterstitialAd ad = rig.ShownInterstitial();
        int calls = 0;
        // The run goes through showing, waiting and closing, so the count would catch the event
        // being raised at any of these steps.
        Action leaving = () => calls++;
        ad.LeavingApplication += leaving;

        rig.Run(3.5f);
        ad.PressClose();
        ad.LeavingApplication -= leaving;

        Assert.Equal(0, calls);
    }
}
