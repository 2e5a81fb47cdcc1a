using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;

namespace TinyFactory.Game.Scenes.Authoring;

/// <summary>
/// Turns the hint hand (art pointing straight down) so that its finger points at what it hangs from: the middle of
/// its parent's collider, or the parent itself. Placed beside a target, the hand then points at it instead of
/// pointing down at nothing; without a parent it keeps its last turn.
/// </summary>
public sealed class PointsAtParent : Behaviour
{
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Owner.Parent is not { } target) return;
        var aim = target.GetComponent<BoxCollider2D>() is { Box: { } box } ? box.Center : target.Position;
        var from = Owner.Position;
        var dx = aim.X - from.X;
        var dy = aim.Y - from.Y;
        if (dx * dx + dy * dy < 1e-6f) return;
        // Straight down is no turn; the angle is counter-clockwise, in degrees.
        Owner.WorldRotationZ = MathF.Atan2(dy, dx) * (180f / MathF.PI) + 90f;
    }
}
