using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Game.Scenes.Authoring;

/// <summary>
/// Shows a target's glow only while the hint hand points at that target (shown, and hanging from it, or standing
/// free at <see cref="Spot"/> when the stage points there by place), so a target glows while it is the child's task
/// and not while the task is elsewhere or the stage is done.
/// </summary>
public sealed class GlowsWhileHinted : Behaviour
{
    /// <summary>The hint hand.</summary>
    public SceneObject Hand = null!;

    /// <summary>The glow's sprite (on a child of the target, or beside it).</summary>
    public SpriteRenderer Glow = null!;

    /// <summary>Where the stage stands the hand, free of any parent, to point at the target; none if it hangs the hand from it.</summary>
    public Vector3? Spot;

    /// <inheritdoc />
    protected override void OnUpdate() => Glow.Visible = PointsAt(Hand, Owner, Spot);

    /// <summary>Whether <paramref name="hand"/> shows, pointing at <paramref name="target"/>: hanging from it, or standing free at <paramref name="spot"/>.</summary>
    public static bool PointsAt(SceneObject hand, SceneObject target, Vector3? spot) =>
        hand.ActiveInScene && (hand.Parent == target || (spot is { } at && hand.Parent is null && Vector3.DistanceSquared(at, hand.Position) < 1e-6f));
}
