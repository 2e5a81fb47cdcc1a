using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.Kit;

namespace TinyFactory.Game.Stages.Kit.Authoring;

/// <summary>
/// Draws the hint hand (art pointing straight down, fingertip at the middle of its bottom edge) so that its
/// fingertip lands on the spot authored for what it points at, turned as authored, while the hand's object
/// stays where the stage puts it (above its target). The target is the hand's parent, or, once the stage
/// has left the hand in place, the target it stands above. Visual only: the stage and the robot read the
/// hand's object, not its drawing. It works in the late step, so that a hand the stage moved in a frame (in
/// a touch, a sequence or a tween) is drawn at its new spot in that same frame.
/// </summary>
public sealed class HandSpots : Behaviour
{
    private readonly List<(SceneObject Target, Vector2 Tip, float Turn, Vector3? StandsAt)> spots = [];

    /// <summary>The hint hand.</summary>
    public SceneObject Hand = null!;

    /// <summary>
    /// Authors a spot: with the hand at <paramref name="target"/>, its fingertip lands <paramref name="tip"/>
    /// from the target's place (world units), the hand turned by <paramref name="turn"/> degrees counter-clockwise
    /// (0 points down, 180 points up, 90 points right, -90 points left). A stage that leaves the hand at a place
    /// of its own rather than above the target names that place in <paramref name="standsAt"/>.
    /// </summary>
    public HandSpots At(SceneObject target, Vector2 tip, float turn = 0f, Vector3? standsAt = null)
    {
        spots.Add((target, tip, turn, standsAt));
        return this;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (!SceneObject.Alive(Hand) || !Hand.ActiveSelf || Hand.GetComponent<SpriteRenderer>() is not { } sprite) return;
        var o = Hand.Position;
        Vector2 tip;
        float turn;
        if (SpotOf(Hand) is { } spot)
        {
            tip = new Vector2(spot.Target.Position.X + spot.Tip.X, spot.Target.Position.Y + spot.Tip.Y);
            turn = spot.Turn;
        }
        else
        {
            // A target with no spot of its own: the fingertip at the hand's place, pointing down.
            tip = new Vector2(o.X, o.Y);
            turn = 0f;
        }
        // The fingertip's offset from the object's place, in the hand's own unturned frame.
        var (sin, cos) = MathF.SinCos(-turn * (MathF.PI / 180f));
        var dx = tip.X - o.X;
        var dy = tip.Y - o.Y;
        var local = new Vector2(dx * cos - dy * sin, dx * sin + dy * cos);
        var scale = Hand.WorldScale;
        var w = sprite.Size.X * MathF.Abs(scale.X);
        var h = sprite.Size.Y * MathF.Abs(scale.Y);
        if (w <= 0f || h <= 0f) return;
        Hand.WorldRotationZ = turn;
        sprite.Pivot = new Vector2(0.5f - local.X / w, -local.Y / h);
    }

    private (SceneObject Target, Vector2 Tip, float Turn, Vector3? StandsAt)? SpotOf(SceneObject hand)
    {
        if (hand.Parent is { } parent)
        {
            foreach (var s in spots)
                if (s.Target == parent) return s;
            return null;
        }
        // A hand left in place stands where the stage put it: above its target, or at the place named for it.
        foreach (var s in spots)
        {
            if (!SceneObject.Alive(s.Target)) continue;
            var above = s.StandsAt ?? s.Target.Position + Hint.Above;
            if (Vector2.DistanceSquared(new Vector2(above.X, above.Y), new Vector2(hand.Position.X, hand.Position.Y)) < 0.0025f) return s;
        }
        return null;
    }
}
