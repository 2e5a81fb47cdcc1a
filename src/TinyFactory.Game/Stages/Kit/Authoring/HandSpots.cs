namespace TinyFactory.Game.Stages.Kit.Authoring;

/// <summary>
/// Draws the hint hand (art pointing straight down, fingertip at the middle of its bottom edge) so that its
/// fingertip lands on the spot authored for what it points at, turned as authored, while the hand's object
/// stays where the stage puts it (above its target). The target is the hand's parent, or, once the stage
/// has left the hand in place, the target it stands above. Visual only: the stage and the robot read the
/// hand's object, not its drawing. It works in the late step, so that a hand the stage moved in a frame (in
/// a touch, a sequence or a tween) is drawn at its new spot in that same frame.
/// On a step that asks for a drag (its <see cref="StepGuide"/>), the hand shows the gesture instead
/// (<see cref="DragGesture"/>): pressing on the thing, carrying a faint ghost of it to its place, lifting, round
/// after round, for as long as the thing lies where it was; once the child carries it, the hand points at the place
/// as the stage put it, and a tap that did not carry it, or a carry let go short, starts the gesture again.
/// </summary>
public sealed class HandSpots : Behaviour
{
    private readonly List<(SceneObject Target, Vector2 Tip, float Turn, Vector3? StandsAt)> spots = [];

    /// <summary>The hint hand.</summary>
    public SceneObject Hand = null!;

    /// <summary>The faint copy of the thing to carry that the hand carries on a drag step.</summary>
    public SceneObject? Ghost;

    private SceneObject? carried;
    private Vector3 rest;
    private bool gesturing;
    private float round;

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
        if (!SceneObject.Alive(Hand) || !Hand.ActiveSelf || Hand.GetComponent<SpriteRenderer>() is not { } sprite)
        {
            if (Ghost is not null) DragGesture.HideGhost(Ghost);
            return;
        }
        if (Hand.GetComponent<StepGuide>() is { Kind: StepKind.Drag, Thing: { } thing, Place: { } place } && Ghost is not null && !Carried(thing))
        {
            // A tap that did not carry the thing, or a carry let go short: the hand is back on the thing at once.
            if (World.Input.Pointer.Released) round = DragGesture.BackOnThing;
            else if (!gesturing) round = 0f;
            gesturing = true;
            round += World.Time.Delta;
            DragGesture.Draw(Hand, Ghost, thing, Middle(thing), Middle(place), round);
            return;
        }
        if (gesturing)
        {
            gesturing = false;
            sprite.Color = sprite.Color with { A = 1f };
        }
        if (Ghost is not null) DragGesture.HideGhost(Ghost);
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

    // Whether the child is carrying the thing now: the finger is down and the thing has left where it lay when the
    // finger was last up (a tap on it that did not move it is no carry).
    private bool Carried(SceneObject thing)
    {
        if (thing != carried || !World.Input.Pointer.Held)
        {
            carried = thing;
            rest = thing.Position;
            return false;
        }
        return Vector3.DistanceSquared(thing.Position, rest) > 0.0025f;
    }

    // The middle of what is drawn to be touched: its collider's box, or its place.
    private static Vector2 Middle(SceneObject o)
    {
        if (o.GetComponent<BoxCollider2D>()?.Box is { } box) return new Vector2(box.Center.X, box.Center.Y);
        return new Vector2(o.Position.X, o.Position.Y);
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
