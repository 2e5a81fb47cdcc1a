namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// How a hint hand shows a drag, the one drawing every hint that teaches carrying uses: the finger comes down and
/// presses on the thing, carries a faint ghost of it to its place, lifts there, fades, and starts again. Drawing
/// only: the hand's object stays where it is (its sprite is drawn away from it, as the hand spots do), the ghost is
/// an object of its own that nothing touches.
/// </summary>
public static class DragGesture
{
    /// <summary>One round of the gesture, in seconds.</summary>
    public const float Period = 2.6f;

    /// <summary>Where a round starts when the hand goes back to the thing after a touch that did not carry it: it
    /// rests on the thing this long first.</summary>
    public const float BackOnThing = -0.7f;

    // The round: come down and press, carry, lift, rest out of sight.
    private const float Press = 0.45f;
    private const float Carry = 1.25f;
    private const float Lift = 0.45f;
    private const float Above = 0.35f;
    private const float GhostOpacity = 0.45f;

    /// <summary>Where in a round <paramref name="t"/> seconds in the hand is: how far along from the thing to its
    /// place (0 to 1), how far above the point the fingertip is (world units), and how opaque hand and ghost are.</summary>
    public static (float Along, float Lifted, float Hand, float Ghost) Pose(float t)
    {
        // Before a round (back on the thing after a touch that did not carry it) the finger rests on it.
        if (t < 0f) return (0f, 0f, 1f, 0f);
        t %= Period;
        if (t < Press)
        {
            var u = t / Press;
            return (0f, Above * (1f - Smooth(u)), MathF.Min(1f, u * 3f), u > 0.7f ? GhostOpacity * (u - 0.7f) / 0.3f : 0f);
        }
        t -= Press;
        if (t < Carry) return (Smooth(t / Carry), 0f, 1f, GhostOpacity);
        t -= Carry;
        if (t < Lift)
        {
            var u = t / Lift;
            return (1f, Above * Smooth(u), 1f - u, GhostOpacity * (1f - u));
        }
        return (1f, Above, 0f, 0f);
    }

    /// <summary>
    /// Draws the round at <paramref name="t"/>: <paramref name="hand"/> (art pointing down, fingertip at the middle of
    /// its bottom edge) with its fingertip on the way from <paramref name="from"/> to <paramref name="to"/> (world
    /// points), and <paramref name="ghost"/> showing <paramref name="thing"/> faintly under the finger.
    /// </summary>
    public static void Draw(SceneObject hand, SceneObject ghost, SceneObject thing, Vector2 from, Vector2 to, float t)
    {
        var (along, lifted, handOpacity, ghostOpacity) = Pose(t);
        // From where the thing and its place are drawn now (a thing gliding in is drawn behind its place).
        var at = Vector2.Lerp(from + DrawnOffset(thing), to, along);
        if (hand.GetComponent<SpriteRenderer>() is { } sprite)
        {
            // Near the top of the view (a funnel up high) the finger presses lower, so the whole hand stays on screen
            // (with room for its poke).
            var top = hand.World.MainCamera is { } camera ? camera.Owner.Position.Y + camera.OrthographicSize : float.MaxValue;
            var tall = sprite.Size.Y * MathF.Abs(hand.WorldScale.Y);
            var tipY = MathF.Min(at.Y + lifted, top - 0.25f - tall);
            // The hand is drawn with whatever glide its own parents are drawn with.
            PointFingertip(hand, sprite, new Vector2(at.X, tipY) - DrawnOffset(hand.Parent));
            sprite.Color = sprite.Color with { A = handOpacity };
        }
        ShowGhost(ghost, thing, at - DrawnOffset(ghost.Parent), ghostOpacity);
    }

    /// <summary>How far from its place <paramref name="o"/> is drawn now: the glides of it and its parents.</summary>
    public static Vector2 DrawnOffset(SceneObject? o)
    {
        var offset = Vector2.Zero;
        for (var at = o; at is not null; at = at.Parent)
            if (at.GetComponent<Glide>() is { } glide) offset += glide.Pose.Offset;
        return offset;
    }

    /// <summary>Draws <paramref name="hand"/> pointing straight down with its fingertip at <paramref name="tip"/>, wherever its object stands.</summary>
    public static void PointFingertip(SceneObject hand, SpriteRenderer sprite, Vector2 tip)
    {
        var scale = hand.WorldScale;
        var w = sprite.Size.X * MathF.Abs(scale.X);
        var h = sprite.Size.Y * MathF.Abs(scale.Y);
        if (w <= 0f || h <= 0f) return;
        var o = hand.Position;
        hand.WorldRotationZ = 0f;
        sprite.Pivot = new Vector2(0.5f - (tip.X - o.X) / w, -(tip.Y - o.Y) / h);
    }

    /// <summary>Hides the ghost.</summary>
    public static void HideGhost(SceneObject ghost)
    {
        if (ghost.GetComponent<SpriteRenderer>() is { } g) g.Visible = false;
    }

    // The ghost wears the thing's picture at the thing's drawn size, centred under the finger.
    private static void ShowGhost(SceneObject ghost, SceneObject thing, Vector2 at, float opacity)
    {
        if (ghost.GetComponent<SpriteRenderer>() is not { } g) return;
        var look = thing.GetComponent<SpriteRenderer>();
        if (look is null || opacity <= 0f)
        {
            g.Visible = false;
            return;
        }
        var thingScale = thing.WorldScale;
        var ghostScale = ghost.WorldScale;
        g.Sprite = look.Sprite;
        g.Size = new Vector2(look.Size.X * MathF.Abs(thingScale.X) / MathF.Abs(ghostScale.X), look.Size.Y * MathF.Abs(thingScale.Y) / MathF.Abs(ghostScale.Y));
        g.Color = look.Color with { A = look.Color.A * opacity };
        g.Visible = true;
        // Under the finger, which presses the thing where its object stands.
        ghost.Position = new Vector3(at.X, at.Y, ghost.Position.Z);
        g.Pivot = look.Pivot;
    }

    private static float Smooth(float u) => u * u * (3f - 2f * u);
}
