/*
 * Follows an interstitial from Show to Closed and checks who receives pointer presses meanwhile.
 * Show works on a loaded ad when no other full-screen ad is up; it puts the ad in Sdk.Showing and
 * uses up the load. Updates then advance SecondsShown until the close button appears, and
 * PressClose or a press on the button ends the showing. Destroy also clears the screen but raises
 * no Closed.
 */
using TinyFactory.Engine.Ads;

namespace TinyFactory.Tests.Ads;

public class InterstitialAdTests
{
    private readonly AdsTestRig rig = new();

    [Fact]
    public void ShowBeforeLoadDoesNothing()
    {
        var ad = new InterstitialAd(rig.Sdk, "unit");
        var log = new AdEventLog(ad);

        ad.Show();
        rig.Run(1f);

        Assert.Empty(log.Entries);
        Assert.Null(rig.Sdk.Showing);
    }

    [Fact]
    public void ShowOpensTheAdOnScreenAndUsesItUp()
    {
        InterstitialAd ad = rig.Loaded(new InterstitialAd(rig.Sdk, "unit"));
        var log = new AdEventLog(ad);

        ad.Show();

        Assert.Equal(new[] { "Opening" }, log.Entries);
        Assert.Same(ad, rig.Sdk.Showing);
        Assert.True(rig.Sdk.IsFullScreenShowing);
        Assert.True(ad.IsShowing);
        // The load is spent as soon as the ad opens, not when it closes, so another showing needs
        // another Load.
        Assert.False(ad.IsLoaded());
        Assert.Equal(AdArt.FullScreen, ad.Art);
    }

    [Fact]
    public void TheCloseButtonAppearsAfterThreeRealSecondsAndThenClosesTheAd()
    {
        InterstitialAd ad = rig.ShownInterstitial();
        var log = new AdEventLog(ad);

        rig.Run(2.9f);
        // A range is used because SecondsShown is a sum of 58 float frames and need not equal 2.9
        // exactly.
        Assert.InRange(ad.SecondsShown, 2.85f, 2.95f);
        Assert.False(ad.CloseButtonVisible);
        // Calling PressClose directly does not get round the wait: it is ignored until the button
        // is visible.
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
    public void TheCloseButtonSitsInTheTopRightCornerOfTheCanvas()
    {
        InterstitialAd ad = rig.ShownInterstitial();

        // The button ends at 1232 + 104 = 1336, which leaves the same 24 units to the right edge
        // of the 1360 wide canvas as there are above it.
        Assert.Equal(new AdRect(1232f, 24f, 104f, 104f), ad.CloseButtonRect);
        Assert.True(ad.CloseButtonRect.Right <= AdCanvas.Width);
    }

    /// <summary>
    /// The rows probe a half-open rectangle: x from 1232 up to but not including 1336, and y from
    /// 24 up to but not including 128.
    /// </summary>
    [Theory]
    [InlineData(1f, 1284f, 76f, false)] // on the button before it appears
    [InlineData(3.5f, 680f, 384f, false)] // elsewhere on the ad
    [InlineData(3.5f, 1231f, 76f, false)] // just left of the button
    [InlineData(3.5f, 1232f, 24f, true)] // its top-left corner
    [InlineData(3.5f, 1335f, 127f, true)] // its bottom-right corner
    [InlineData(3.5f, 1336f, 76f, false)] // its right edge is outside
    [InlineData(3.5f, 1284f, 128f, false)] // and so is its bottom edge
    public void WhileShowingEveryPressIsTakenAndOnlyTheVisibleCloseButtonCloses(float seconds, float x, float y, bool closes)
    {
        InterstitialAd ad = rig.ShownInterstitial();
        var log = new AdEventLog(ad);
        rig.Run(seconds);

        // The result says whether the ad took the press, not whether it closed. It is true even
        // for a miss, so the game underneath does not react.
        Assert.True(rig.Sdk.HandlePointerPress(x, y));

        Assert.Equal(!closes, ad.IsShowing);
        Assert.Equal(closes ? new[] { "Closed" } : Array.Empty<string>(), log.Entries);
    }

    [Fact]
    public void AfterClosingPressesGoBackToTheGame()
    {
        InterstitialAd ad = rig.ShownInterstitial();
        rig.Run(3.5f);
        ad.PressClose();

        Assert.False(rig.Sdk.HandlePointerPress(1284f, 76f));
    }

    [Fact]
    public void ASecondFullScreenAdCannotShowOverTheFirst()
    {
        InterstitialAd first = rig.ShownInterstitial();
        // Loading goes on behind an ad that is on screen; only showing is exclusive.
        InterstitialAd second = rig.Loaded(new InterstitialAd(rig.Sdk, "second"));
        var secondLog = new AdEventLog(second);

        second.Show();

        Assert.Same(first, rig.Sdk.Showing);
        // The refused Show leaves the load unspent, so second can still be shown later. It is also
        // silent, whereas a rewarded ad reports FailedToShow.
        Assert.True(second.IsLoaded());
        Assert.Empty(secondLog.Entries);
    }

    [Fact]
    public void ClosedHandlerCanShowTheNextAd()
    {
        InterstitialAd first = rig.ShownInterstitial();
        InterstitialAd next = rig.Loaded(new InterstitialAd(rig.Sdk, "next"));
        // This works only if the SDK clears Showing before it raises Closed. In the other order
        // next.Show would be refused because first still held the screen.
        first.Closed += next.Show;
        rig.Run(3.5f);

        first.PressClose();

        Assert.Same(next, rig.Sdk.Showing);
        Assert.Equal(0f, next.SecondsShown);
    }

    [Fact]
    public void DestroyWhileShowingLeavesTheScreenWithoutClosed()
    {
        InterstitialAd ad = rig.ShownInterstitial();
        var log = new AdEventLog(ad);
        rig.Run(3.5f);

        // The close button is already available here, yet neither Destroy nor the PressClose after
        // it raises Closed. Code that resumes on Closed gets no signal in this case.
        ad.Destroy();
        ad.PressClose();
        rig.Run(5f);

        Assert.Null(rig.Sdk.Showing);
        Assert.Empty(log.Entries);
        Assert.False(rig.Sdk.HandlePointerPress(1284f, 76f));
    }

    [Fact]
    public void ShownTimeRunsOnRealDeltaOnly()
    {
        InterstitialAd ad = rig.ShownInterstitial();

        rig.Sdk.Update(0f);
        Assert.Equal(0f, ad.SecondsShown);
        // 1.5 + 1.5 is exact in floating point, so the button must be visible at 3 s itself, not
        // just after it.
        rig.Sdk.Update(1.5f);
        rig.Sdk.Update(1.5f);
        Assert.True(ad.CloseButtonVisible);
    }

    [Fact]
    public void LeavingApplicationHandlersAreAcceptedAndNeverCalled()
    {
        InterstitialAd ad = rig.ShownInterstitial();
        int calls = 0;
        Action leaving = () => calls++;
        ad.LeavingApplication += leaving;

        rig.Run(3.5f);
        ad.PressClose();
        ad.LeavingApplication -= leaving;

        Assert.Equal(0, calls);
    }
}
