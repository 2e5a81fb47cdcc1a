namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// A tap in a stage on nothing at all (the wall, the floor, a belt: no part, no machine, no button) makes the
/// title's few small stars pop out under the finger, silently, so no touch goes unanswered. A touch the stage or a
/// button takes, or one answered with a wobble, shows none. Visual only: it looks after the frame's steps.
/// </summary>
public sealed class StarsWhereNothingAnswers : Behaviour
{
    private ParticleEffect stars = null!;
    private long answered = -1;

    /// <summary>Tells the stars of <paramref name="world"/>'s scene that this frame's touch has been answered (a wobble).</summary>
    public static void Answered(World world)
    {
        if (world.FindComponent<StarsWhereNothingAnswers>() is { } s) s.answered = world.Frame;
    }

    /// <inheritdoc />
    protected override void OnStart() => stars = Owner.Require<ParticleEffect>();

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (!StagePointer.Pressed(World) || answered == World.Frame || World.Ui.Captured is not null || Sounds.SettingsPanelOpen) return;
        var point = StagePointer.FlatWorldPoint(World);
        if (StagePointer.Pick(World, point) is not null) return;
        Owner.Position = point;
        stars.Play();
    }
}
