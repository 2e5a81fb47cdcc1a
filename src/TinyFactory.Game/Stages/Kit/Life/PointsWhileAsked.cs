namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// A hand of the scene's own that pokes at <see cref="Target"/> whenever it names something, where the stage's hint
/// hand stays hidden (between a carton's two flaps the stage hides its hand; this one shows the flap still open).
/// Visual only: the stage's hand, its places and its step guide are left as the stage has them.
/// </summary>
public sealed class PointsWhileAsked : Behaviour
{
    /// <summary>The hand (pointing down, fingertip at the middle of its bottom edge, poking).</summary>
    public SceneObject Hand = null!;

    /// <summary>What to point at now, or none.</summary>
    public Func<SceneObject?> Target = () => null;

    /// <summary>Where the fingertip lands from the target's middle (world units): on a button of the interface, which
    /// is drawn over the hand, its top edge.</summary>
    public System.Numerics.Vector2 TipOffset;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var target = Target();
        if (target is null || !target.ActiveInScene)
        {
            if (Hand.ActiveSelf) Hand.SetActive(false);
            return;
        }
        var box = target.GetComponent<BoxCollider2D>()?.Box;
        var tip = box is { } b ? b.Center : target.Position;
        Hand.Position = new System.Numerics.Vector3(tip.X + TipOffset.X, tip.Y + TipOffset.Y, Hand.Position.Z);
        if (!Hand.ActiveSelf) Hand.SetActive(true);
    }
}
