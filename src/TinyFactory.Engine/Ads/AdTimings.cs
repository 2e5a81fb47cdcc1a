namespace TinyFactory.Engine.Ads;

/// <summary>The simulated delays of the offline ads, in seconds of real (unscaled) time.</summary>
public static class AdTimings
{
    /// <summary>From <see cref="AdsSdk.Initialize"/> to its completion callback.</summary>
    public const float InitializeSeconds = 0.5f;

    /// <summary>From a load to <c>Loaded</c>, when the network is reachable at that moment.</summary>
    public const float LoadSeconds = 0.4f;

    /// <summary>From a load to <c>FailedToLoad</c>, when it cannot succeed.</summary>
    public const float TimeoutSeconds = 4f;

    /// <summary>How long a full-screen ad shows before its close button appears.</summary>
    public const float CloseButtonSeconds = 3f;

    /// <summary>How long a rewarded ad must be watched to earn its reward.</summary>
    public const float RewardSeconds = 5f;
}
