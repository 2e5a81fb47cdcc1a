namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// A green tick (with a little pop) shown while something is done: a part's tile in the tray once its part is fitted,
/// a tested phone's place while a phone stands on it. Put on an object that stays active, as the tick starts hidden.
/// </summary>
public sealed class TickWhileDone : Behaviour
{
    /// <summary>The tick.</summary>
    public SceneObject Tick = null!;

    /// <summary>Whether it is done now.</summary>
    public Func<bool> Done = null!;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var done = Done();
        if (Tick.ActiveSelf == done) return;
        Tick.SetActive(done);
        if (done) TouchAnswer.Wobble(Tick);
    }
}
