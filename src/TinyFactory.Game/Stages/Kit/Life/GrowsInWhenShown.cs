namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// A picture the stage switches on in one step (a carton's flap folded shut, the tape put on) is drawn growing into
/// place from one of its edges instead of snapping on: a flap folds over from its hinge, the tape rolls on from its
/// end. Visual only: the stage switches the picture's renderer on; this draws it narrower (or shorter) at first,
/// its <see cref="Edge"/> held still, and full size after <see cref="Seconds"/>.
/// </summary>
public sealed class GrowsInWhenShown : Behaviour
{
    private SpriteRenderer sprite = null!;
    private bool wasShown;
    private float since = float.MaxValue;

    /// <summary>The edge that stays put, from the picture's centre: (-1, 0) the left, (1, 0) the right, (0, 1) the top.</summary>
    public Vector2 Edge = new(-1f, 0f);

    /// <summary>How long it takes to grow, in seconds.</summary>
    public float Seconds = 0.25f;

    /// <summary>How much of its width (or height) it is drawn at when it comes on.</summary>
    public float From = 0.1f;

    /// <summary>How much of its full size it is drawn at <paramref name="t"/> seconds after coming on (1 once grown).</summary>
    public float Part(float t) => Grown(t, Seconds, From);

    /// <summary>
    /// How much of its full size a picture growing from <paramref name="from"/> over <paramref name="seconds"/> is
    /// drawn at <paramref name="t"/> seconds in: quick at first, settling softly into place (1 once grown).
    /// </summary>
    public static float Grown(float t, float seconds, float from)
    {
        var f = Math.Clamp(t / seconds, 0f, 1f);
        return from + (1f - from) * (1f - (1f - f) * (1f - f));
    }

    /// <summary>Grows <paramref name="o"/>'s picture in from <paramref name="edge"/> whenever the stage switches it on.</summary>
    public static GrowsInWhenShown On(SceneObject o, Vector2 edge, float seconds, SpriteCrop crop = SpriteCrop.Stretch)
    {
        o.Require<SpriteRenderer>().Crop = crop;
        var g = o.AddComponent<GrowsInWhenShown>();
        g.Edge = edge;
        g.Seconds = seconds;
        return g;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        sprite = Owner.Require<SpriteRenderer>();
        wasShown = sprite.Enabled;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var shown = sprite.Enabled;
        if (shown && !wasShown) since = 0f;
        else if (since < Seconds) since += World.Time.Delta;
        wasShown = shown;
        if (!shown) return;

        var part = Part(since);
        var full = sprite.FullSize;
        var size = Edge.X != 0f ? full with { X = full.X * part } : full with { Y = full.Y * part };
        if (sprite.Size == size) return;
        sprite.Size = size;
        // The edge stays where the full picture has it: the middle moves towards it by half of what is missing.
        DrawnOffset.Hold(Owner, Edge * ((full - size) / 2f));
    }
}
