namespace TinyFactory.Game.Stages.Kit;

/// <summary>
/// What the stage's hint hand asks right now, in words other code can read (a gesture drawn over the hand, a
/// keyboard's focus, a robot's finger): a tap on <see cref="Thing"/>, or a drag of <see cref="Thing"/> to
/// <see cref="Place"/>. It sits on the hint hand and is written only by <see cref="Hint"/>, as the stage places or
/// hides its hand; while the hand is hidden it says <see cref="StepKind.None"/>.
/// </summary>
public sealed class StepGuide : Component
{
    private HintStep step;

    /// <summary>What the hand asks for; None while it is hidden.</summary>
    public StepKind Kind => IsAlive && Owner.ActiveInScene ? step.Kind : StepKind.None;

    /// <summary>What to tap, or what to carry; none while <see cref="Kind"/> is None.</summary>
    public SceneObject? Thing => Kind == StepKind.None ? null : step.Thing;

    /// <summary>Where to carry <see cref="Thing"/> (a drag only).</summary>
    public SceneObject? Place => Kind == StepKind.Drag ? step.Place : null;

    internal void Set(HintStep next) => step = next;

    /// <summary>The guide of the running stage's hint hand, or none (a stage without a hand, the title, the loading screen).</summary>
    public static StepGuide? Of(World world) => StageControllers.Find(world)?.HintHand?.GetComponent<StepGuide>();
}
