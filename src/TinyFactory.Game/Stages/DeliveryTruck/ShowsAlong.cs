namespace TinyFactory.Game.Stages.DeliveryTruck;

/// <summary>
/// Shows <see cref="Shown"/> (hidden until then) the first time <see cref="Leader"/> is played, so a
/// scene can bring a picture into its celebration while its controller plays only the effect.
/// It follows a frame later, which nobody can see.
/// </summary>
public sealed class ShowsAlong : Behaviour
{
    /// <summary>The effect to follow.</summary>
    public ParticleEffect Leader = null!;

    /// <summary>The object to show.</summary>
    public SceneObject Shown = null!;

    private int seen;

    /// <inheritdoc />
    protected override void OnStart()
    {
        seen = Leader.PlayCount;
        Shown.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!Component.Alive(Leader) || Leader.PlayCount == seen) return;
        seen = Leader.PlayCount;
        Shown.SetActive(true);
    }
}
