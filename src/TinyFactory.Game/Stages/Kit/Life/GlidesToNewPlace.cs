namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// When the stage puts its object at a new place in one step (the pour spot moved on to the next tank), it is drawn
/// gliding there, with what hangs from it, instead of jumping: the shared <see cref="Glide"/>, as for a part put back.
/// Visual only: the object and its collider are at the new place at once.
/// </summary>
public sealed class GlidesToNewPlace : Behaviour
{
    // A move shorter than this is the stage's own motion, not a jump.
    private const float JumpSquared = 0.25f;

    private Vector3 last;

    /// <inheritdoc />
    protected override void OnStart() => last = Owner.Position;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var now = Owner.Position;
        var from = last;
        last = now;
        if (new Vector2(from.X - now.X, from.Y - now.Y).LengthSquared() < JumpSquared) return;
        DragAndDrop.GlideFrom(Owner, from);
    }
}
