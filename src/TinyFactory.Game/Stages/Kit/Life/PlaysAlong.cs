namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// Plays the particle effect on its own object whenever <see cref="Leader"/> is played, so one
/// authored effect (confetti) can bring others along (stars) while a controller plays only one.
/// It follows a frame later, which nobody can see.
/// </summary>
public sealed class PlaysAlong : Behaviour
{
    /// <summary>The effect to follow.</summary>
    public ParticleEffect Leader = null!;

    private int seen;

    /// <inheritdoc />
    protected override void OnStart() => seen = Leader.PlayCount;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!Component.Alive(Leader) || Leader.PlayCount == seen) return;
        seen = Leader.PlayCount;
        GetComponent<ParticleEffect>()?.Play();
    }
}
