namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// Shows a target's glow only while the hint hand points at that target (shown, and hanging from it, or standing
/// free at <see cref="Spot"/> when the stage points there by place), so a target glows while it is the child's task
/// and not while the task is elsewhere or the stage is done. It works in the late step, after the frame's touches,
/// sequences and tweens have moved the hand, so the glow shows in the frame the hand does.
/// </summary>
public sealed class GlowsWhileHinted : Behaviour
{
    /// <summary>The hint hand.</summary>
    public SceneObject Hand = null!;

    /// <summary>The glow's sprite (on a child of the target, or beside it).</summary>
    public SpriteRenderer Glow = null!;

    /// <summary>Where the stage stands the hand, free of any parent, to point at the target; none if it hangs the hand from it.</summary>
    public Vector3? Spot;

    /// <summary>Whether the glow waits for the target to be empty too (no child but the hand): a phone's spot with a phone on it does not glow.</summary>
    public bool WhileEmpty;

    /// <inheritdoc />
    protected override void OnLateUpdate() => Glow.Visible = PointsAt(Hand, Owner, Spot) && (!WhileEmpty || !HoldsMoreThan(Owner, Hand));

    /// <summary>Whether anything but <paramref name="hand"/> hangs from <paramref name="target"/> (a phone standing on its spot).</summary>
    public static bool HoldsMoreThan(SceneObject target, SceneObject hand)
    {
        // By index: asked every frame, and a foreach over the read-only list would box an enumerator.
        var children = target.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] != hand) return true;
        return false;
    }

    /// <summary>
    /// Where a dragged phone goes: a phone-shaped glow of <paramref name="size"/> at <paramref name="target"/>, pulsing gently,
    /// shown only while <paramref name="hand"/> points at it and no phone stands there. The glow is an object of its own (on <paramref name="layer"/> at
    /// <paramref name="order"/>), as what hangs from a target counts as the phone on it.
    /// </summary>
    public static void PhoneSpot(World world, SceneObject target, SceneObject hand, Vector2 size, string layer, int order, Vector3? spot = null)
    {
        var glow = StageSceneKit.Sprite(world, target.Name + " Glow", PhoneSpotArt, target.Position, size, layer, order);
        SceneParts.Animate(glow, Motion.Pulse, 0.04f, 0.8f);
        var shows = target.AddComponent<GlowsWhileHinted>();
        shows.Hand = hand;
        shows.Glow = glow.Require<SpriteRenderer>();
        shows.Spot = spot;
        shows.WhileEmpty = true;
    }

    /// <summary>The art of <see cref="PhoneSpot"/>.</summary>
    public const string PhoneSpotArt = "stages/phone-spot-glow";

    /// <summary>Whether <paramref name="hand"/> shows, pointing at <paramref name="target"/>: hanging from it, or standing free at <paramref name="spot"/>.</summary>
    public static bool PointsAt(SceneObject hand, SceneObject target, Vector3? spot) =>
        hand.ActiveInScene && (hand.Parent == target || (spot is { } at && hand.Parent is null && Vector3.DistanceSquared(at, hand.Position) < 1e-6f));
}
