namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// A slot breathes (its animator runs) while its part waits, grown in, to be fitted, so the faded place shows the
/// child where the part goes; it stands still before the part's turn and once the part is fitted. Where many parts
/// wait at once, <see cref="HeldUnder"/> makes a slot breathe only while its part is carried.
/// </summary>
public sealed class BreathesWhileAwaited : Behaviour
{
    /// <summary>The part the slot waits for; fitted, it is inactive.</summary>
    public SceneObject Part = null!;

    /// <summary>The slot's breathing.</summary>
    public Animator Breath = null!;

    /// <summary>The object a carried part hangs from, if the slot breathes only while its part is carried.</summary>
    public SceneObject? HeldUnder;

    /// <inheritdoc />
    protected override void OnUpdate() =>
        Breath.Enabled = Part.ActiveSelf && Part.LocalScale.X >= 0.999f && (HeldUnder is null || Part.Parent == HeldUnder);
}
