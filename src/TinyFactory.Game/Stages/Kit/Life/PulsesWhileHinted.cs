namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// A button's invitation (its pulse) runs only while the hint hand points at it, so of a row of buttons only the
/// one whose turn it is beckons, and a button that is not yet armed stands still. It works in the late step, after the
/// frame's touches, sequences and tweens have shown or hidden the hand.
/// </summary>
public sealed class PulsesWhileHinted : Behaviour
{
    /// <summary>The hint hand.</summary>
    public SceneObject Hand = null!;

    /// <summary>The button's pulse.</summary>
    public Animator Pulse = null!;

    /// <summary>Where the stage stands the hand, free of any parent, to point at the button; none if it hangs the hand from it.</summary>
    public Vector3? Spot;

    /// <summary>Makes the pulse of <paramref name="button"/> (its animator) run only while <paramref name="hand"/> points at it.</summary>
    public static void On(SceneObject button, SceneObject hand, Vector3? spot = null)
    {
        var pulses = button.AddComponent<PulsesWhileHinted>();
        pulses.Hand = hand;
        pulses.Pulse = button.Require<Animator>();
        pulses.Spot = spot;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => Pulse.Enabled = GlowsWhileHinted.PointsAt(Hand, Owner, Spot);
}
