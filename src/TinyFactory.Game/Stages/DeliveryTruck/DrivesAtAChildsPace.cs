namespace TinyFactory.Game.Stages.DeliveryTruck;

/// <summary>
/// The truck's drive, as drawn: the stage drives it 62.7 units in 5 s, out of view in under a second; it is drawn
/// covering only <see cref="Pace"/> of the way it has driven, so a child sees it roll along the road and leave the
/// view after about three and a half seconds. Visual only: the truck's place is the stage's.
/// </summary>
public sealed class DrivesAtAChildsPace : Behaviour
{
    private float startX;

    /// <summary>The part of the driven way the drawing covers.</summary>
    public float Pace = 0.27f;

    /// <summary>The world x at which the truck is drawn for a world x of <paramref name="x"/>.</summary>
    public float DrawnX(float x) => startX + (x - startX) * Pace;

    /// <inheritdoc />
    protected override void OnStart() => startX = Owner.Position.X;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var x = Owner.Position.X;
        if (x == startX) return;
        DrawnOffset.Hold(Owner, new Vector2(DrawnX(x) - x, 0f));
    }
}
