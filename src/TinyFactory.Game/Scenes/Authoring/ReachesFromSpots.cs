using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Game.Scenes.Authoring;

/// <summary>
/// Draws the hint hand (art pointing straight down, fingertip at the middle of its bottom edge) with its fingertip
/// on a target while the stage has left it standing, free of any parent, at that target's spot: the stage puts the
/// hand above what it means, and the hand then reaches down to it. Anywhere else the fingertip is at the hand's place.
/// </summary>
public sealed class ReachesFromSpots : Behaviour
{
    /// <summary>The spots the stage puts the hand at, each with what the hand points at from there.</summary>
    public (Vector3 Spot, SceneObject Target)[] Reaches = [];

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var sprite = Owner.Require<SpriteRenderer>();
        var from = Owner.Position;
        var pivot = new Vector2(0.5f, 0f);
        if (Owner.Parent is null)
        {
            foreach (var (spot, target) in Reaches)
            {
                if (Vector3.DistanceSquared(spot, from) > 1e-6f) continue;
                var aim = target.GetComponent<BoxCollider2D>() is { Box: { } box } ? box.Center : target.Position;
                // A pivot below the art's bottom edge draws the art that much lower, and one left of its middle further right.
                pivot = new Vector2(0.5f - (aim.X - from.X) / sprite.Size.X, -(aim.Y - from.Y) / sprite.Size.Y);
                break;
            }
        }
        sprite.Pivot = pivot;
    }
}
