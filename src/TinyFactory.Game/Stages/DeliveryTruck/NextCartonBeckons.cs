namespace TinyFactory.Game.Stages.DeliveryTruck;

/// <summary>
/// At the truck, the carton to load next breathes (its animator runs) while it waits and the hint hand points
/// elsewhere: after a carton was let go short of the truck the hand stays over the loading zone, and the carton
/// still shows it is the one to carry. Visual only: the stage never knows.
/// </summary>
public sealed class NextCartonBeckons : Behaviour
{
    /// <summary>The finale's controller.</summary>
    public FinalScene Stage = null!;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var cartons = Stage.Cartoons;
        var hand = Stage.Indicator;
        for (var i = 0; i < cartons.Length; i++)
        {
            var beckons = i == Stage.CartonIndex && !Stage.AllLoaded && Stage.Dragged is null && hand.Parent != cartons[i];
            if (cartons[i].GetComponent<Animator>() is { } breath && breath.Enabled != beckons) breath.Enabled = beckons;
        }
    }
}
