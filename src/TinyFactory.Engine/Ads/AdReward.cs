namespace TinyFactory.Engine.Ads;

/// <summary>What watching a rewarded ad earns.</summary>
/// <param name="Type">Kind of reward, e.g. "coins".</param>
/// <param name="Amount">How many.</param>
public readonly record struct AdReward(string Type, int Amount)
{
    /// <summary>The reward every house rewarded ad gives.</summary>
    public static AdReward HouseReward => new("coins", 1);
}
