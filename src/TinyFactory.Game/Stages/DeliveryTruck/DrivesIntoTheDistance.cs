namespace TinyFactory.Game.Stages.DeliveryTruck;

/// <summary>
/// Once <see cref="Leader"/> (the truck) has driven out of view, shows <see cref="Far"/> (a small picture of it) going
/// on along a far road, a quadratic curve through <see cref="From"/>, <see cref="Bend"/> and <see cref="To"/>, growing
/// smaller and fading as it goes, in step with the leader's own drive, so the scene does not stand empty while the
/// truck's drive ends out of sight. Visual only: the stage moves the leader and never knows.
/// </summary>
public sealed class DrivesIntoTheDistance : Behaviour
{
    /// <summary>The object whose world x leads.</summary>
    public SceneObject Leader = null!;

    /// <summary>The picture that drives far away (its sprite's size is its size at scale 1).</summary>
    public SceneObject Far = null!;

    /// <summary>The leader's drawn world x where the far picture appears, and where it has gone.</summary>
    public float ShowAtX, GoneAtX;

    /// <summary>The far road's curve, world units; its curve parameter runs from <see cref="StartT"/> to <see cref="EndT"/>.</summary>
    public Vector2 From, Bend, To;

    /// <summary>Where on the curve the picture starts and ends (0 and 1 are the road's ends; a little outside runs off it).</summary>
    public float StartT, EndT = 1f;

    /// <summary>The picture's scale at its start and at its end.</summary>
    public float StartScale = 1f, EndScale = 1f;

    /// <summary>How far the picture's centre stands above the road's middle at scale 1.</summary>
    public float AboveRoad;

    /// <summary>The last part of the drive, as a fraction, over which the picture fades.</summary>
    public float FadeOver = 0.2f;

    private SpriteRenderer sprite = null!;

    /// <inheritdoc />
    protected override void OnStart()
    {
        sprite = Far.Require<SpriteRenderer>();
        sprite.Visible = false;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (!SceneObject.Alive(Leader)) return;
        // Where the leader is drawn (it may be drawn behind its place, driving at a child's pace).
        var x = Leader.Position.X + Kit.Life.DragGesture.DrawnOffset(Leader).X;
        var p = (x - ShowAtX) / (GoneAtX - ShowAtX);
        if (p <= 0f || p >= 1f)
        {
            sprite.Visible = false;
            return;
        }
        var t = StartT + (EndT - StartT) * p;
        var u = 1f - t;
        var road = u * u * From + 2f * u * t * Bend + t * t * To;
        var scale = StartScale + (EndScale - StartScale) * p;
        Far.Position = new Vector3(road.X, road.Y + AboveRoad * scale, 0f);
        Far.LocalScale = new Vector3(scale, scale, 1f);
        var alpha = p < 1f - FadeOver ? 1f : (1f - p) / FadeOver;
        sprite.Color = sprite.Color.WithAlpha(alpha);
        sprite.Visible = true;
    }
}
