namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// Brings a picture into a celebration: <see cref="Shown"/> is hidden until <see cref="Leader"/> (the completion
/// effect) is first played, then shown <see cref="After"/> game seconds later, gliding in from <see cref="From"/>
/// and settling with a little wobble; an effect on it (sparkles) starts with it. Several of them, each with its own
/// delay, build a celebration up one picture after another while the controller plays only its one effect. Once in,
/// a tap on it that no button took wobbles it and sets its sparkles off again. Visual only: nothing a stage reads
/// moves, and the picture has no collider, so it takes no touch from anything else.
/// </summary>
public sealed class ComesInAlong : Behaviour
{
    private int seen;
    private float since = -1f;

    /// <summary>The effect whose first play starts the count.</summary>
    public ParticleEffect Leader = null!;

    /// <summary>The picture to bring in (hidden until then).</summary>
    public SceneObject Shown = null!;

    /// <summary>Game seconds after the effect's play at which the picture comes in.</summary>
    public float After;

    /// <summary>Where it glides in from, in world units from its place (zero: it pops in where it stands).</summary>
    public Vector2 From;

    /// <summary>How long the glide in takes, in real seconds.</summary>
    public float GlideSeconds = 0.6f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        seen = Leader.PlayCount;
        Shown.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (since < 0f)
        {
            if (!Component.Alive(Leader) || Leader.PlayCount == seen) return;
            since = 0f;
        }
        else since += World.Time.Delta;
        if (Shown.ActiveSelf)
        {
            if (StagePointer.Pressed(World) && World.Ui.Captured is null && TouchAnswer.IsOnSprite(Shown, StagePointer.FlatWorldPoint(World))) Answer();
            return;
        }
        if (since < After) return;

        Shown.SetActive(true);
        if (From != Vector2.Zero)
        {
            var glide = Shown.GetComponent<Glide>() ?? Shown.AddComponent<Glide>();
            glide.Seconds = GlideSeconds;
            DragAndDrop.GlideFrom(Shown, Shown.Position + new Vector3(From.X, From.Y, 0f));
        }
        Answer();
    }

    private void Answer()
    {
        TouchAnswer.Wobble(Shown);
        Shown.GetComponent<ParticleEffect>()?.Play();
    }
}
