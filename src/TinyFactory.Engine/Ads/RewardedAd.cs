namespace TinyFactory.Engine.Ads;

/// <summary>A house full-screen ad that earns <see cref="AdReward.HouseReward"/> once watched for <see cref="AdTimings.RewardSeconds"/>.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private string? showFailure;

    /// <summary>Creates a rewarded ad for <paramref name="unitId"/>; call <see cref="Ad.Load"/> before showing.</summary>
    public RewardedAd(AdsSdk sdk, string unitId)
        : base(sdk, unitId)
    {
    }

    /// <summary>Raised with a message in the next <see cref="AdsSdk.Update"/> after a <see cref="Show"/> that could not show.</summary>
    public event Action<string>? FailedToShow;

    /// <summary>Raised once per show when the reward is earned; always before that show's Closed.</summary>
    public event Action<AdReward>? UserEarnedReward;

    /// <summary>Whether the current (or last) show has earned its reward.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>
    /// Shows the loaded ad and raises Opening. When not loaded (<see cref="AdMessages.NotReady"/>) or another full-screen ad
    /// is showing (<see cref="AdMessages.AnotherAdShowing"/>), <see cref="FailedToShow"/> follows in the next Update.
    /// </summary>
    public void Show()
    {
        if (IsDestroyed)
            return;
        if (!IsLoaded())
        {
            showFailure = AdMessages.NotReady;
            return;
        }

        if (Sdk.IsFullScreenShowing)
        {
            showFailure = AdMessages.AnotherAdShowing;
            return;
        }

        RewardEarned = false;
        TryBeginShow();
    }

    internal override void Advance(double now)
    {
        base.Advance(now);
        // Deferred so that a handler that retries Show at once cannot recurse.
        if (showFailure is { } message && !IsDestroyed)
        {
            showFailure = null;
            FailedToShow?.Invoke(message);
        }
    }

    internal override void AdvanceShowing() => EarnRewardIfWatched();

    private protected override void BeforeClose() => EarnRewardIfWatched();

    private void EarnRewardIfWatched()
    {
        if (RewardEarned || IsDestroyed || SecondsShown < AdTimings.RewardSeconds)
            return;
        RewardEarned = true;
        UserEarnedReward?.Invoke(AdReward.HouseReward);
    }
}
