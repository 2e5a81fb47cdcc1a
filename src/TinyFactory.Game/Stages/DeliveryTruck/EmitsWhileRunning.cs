namespace TinyFactory.Game.Stages.DeliveryTruck;

/// <summary>
/// Keeps the particle effect on its own object emitting while <see cref="Runner"/> runs (a truck's
/// exhaust while its wheels turn) and stops it when it stands. Visual only: the stage does not know.
/// </summary>
public sealed class EmitsWhileRunning : Behaviour
{
    /// <summary>The animator to follow.</summary>
    public Animator Runner = null!;

    private ParticleEffect effect = null!;

    /// <inheritdoc />
    protected override void OnStart() => effect = Owner.Require<ParticleEffect>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!Component.Alive(Runner)) return;
        var running = Runner.IsPlaying;
        if (running && !effect.IsEmitting) effect.Play();
        else if (!running && effect.IsEmitting) effect.Stop();
    }
}
