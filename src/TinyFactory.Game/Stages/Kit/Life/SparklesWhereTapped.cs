namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// A tap that no button or panel takes (on the title's smiling machines, its belt, its wall; anywhere on the loading
/// screen) makes a few stars pop out under the finger, so no touch goes unanswered. Visual only.
/// </summary>
public sealed class SparklesWhereTapped : Behaviour
{
    private ParticleEffect sparkle = null!;

    /// <inheritdoc />
    protected override void OnStart() => sparkle = Owner.Require<ParticleEffect>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!StagePointer.Pressed(World) || World.Ui.Captured is not null) return;
        Owner.Position = StagePointer.FlatWorldPoint(World);
        sparkle.Play();
    }
}
