using TinyFactory.Engine.Ads;

namespace TinyFactory.Tests.Ads;

/// <summary>Records every event an ad raises, in order, as short strings such as "FailedToLoad:Ad not ready".</summary>
public sealed class AdEventLog
{
    public AdEventLog(Ad ad)
    {
        ad.Loaded += () => Entries.Add("Loaded");
        ad.FailedToLoad += message => Entries.Add("FailedToLoad:" + message);
        ad.Opening += () => Entries.Add("Opening");
        ad.Closed += () => Entries.Add("Closed");
        if (ad is RewardedAd rewarded)
        {
            rewarded.FailedToShow += message => Entries.Add("FailedToShow:" + message);
            rewarded.UserEarnedReward += reward => Entries.Add($"Reward:{reward.Type}:{reward.Amount}");
        }
    }

    public List<string> Entries { get; } = new();
}
