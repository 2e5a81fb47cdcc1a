namespace TinyFactory.Game.Stages.Kit;

/// <summary>A step the hint hand shows: a tap on a target, or a drag of a thing to its place.</summary>
public readonly record struct HintStep(StepKind Kind, SceneObject? Thing, SceneObject? Place)
{
    /// <summary>A tap on <paramref name="target"/>.</summary>
    public static HintStep Tap(SceneObject target) => new(StepKind.Tap, target, null);

    /// <summary>A drag of <paramref name="thing"/> to <paramref name="place"/>.</summary>
    public static HintStep Drag(SceneObject thing, SceneObject place) => new(StepKind.Drag, thing, place);
}
