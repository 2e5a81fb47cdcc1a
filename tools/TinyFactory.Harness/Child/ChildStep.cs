using TinyFactory.Engine.Core;

namespace TinyFactory.Harness.Child;

/// <summary>What a stage asks of the child now, as its hint shows it.</summary>
public enum StepKind
{
    /// <summary>Nothing: the child waits (a machine runs), or the stage is done.</summary>
    None,

    /// <summary>Tap <see cref="ChildStep.Thing"/>.</summary>
    Tap,

    /// <summary>Carry <see cref="ChildStep.Thing"/> to <see cref="ChildStep.Place"/>.</summary>
    Drag,
}

/// <summary>What a stage asks of the child now: tap a thing, carry a thing to a place, or nothing.</summary>
/// <param name="Kind">Tap, drag or nothing.</param>
/// <param name="Thing">What to tap or carry.</param>
/// <param name="Place">Where to carry it (a drag only).</param>
public readonly record struct ChildStep(StepKind Kind, SceneObject? Thing, SceneObject? Place)
{
    /// <summary>Nothing is asked.</summary>
    public static ChildStep None => default;

    /// <summary>Tap <paramref name="thing"/>.</summary>
    public static ChildStep TapOn(SceneObject thing) => new(StepKind.Tap, thing, null);

    /// <summary>Carry <paramref name="thing"/> to <paramref name="place"/>.</summary>
    public static ChildStep Carry(SceneObject thing, SceneObject place) => new(StepKind.Drag, thing, place);

    /// <summary>What it asks, for a report.</summary>
    public override string ToString() => Kind switch
    {
        StepKind.Tap => $"tap \"{Thing?.Name}\"",
        StepKind.Drag => $"drag \"{Thing?.Name}\" to \"{Place?.Name}\"",
        _ => "nothing",
    };
}
