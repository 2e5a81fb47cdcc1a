using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.UI;

/// <summary>
/// A scrolling window over its <see cref="Content"/>: dragging moves the content's local x (or y)
/// within bounds; what lies outside the rectangle is clipped. A disabled scroll view does not scroll.
/// </summary>
public sealed class ScrollView : UiElement
{
    private Vector3 lastPoint;

    /// <summary>The object that scrolls (a child of this one).</summary>
    public SceneObject? Content { get; set; }

    /// <summary>Scrolls along y instead of x.</summary>
    public bool Vertical { get; set; }

    /// <summary>Lowest local position of the content along the axis.</summary>
    public float MinOffset { get; set; }

    /// <summary>Highest local position of the content along the axis.</summary>
    public float MaxOffset { get; set; }

    /// <inheritdoc />
    public override bool TakesTouches => Enabled;

    internal override void PointerDown(Vector3 p) => lastPoint = p;

    internal override void PointerHeld(Vector3 p)
    {
        if (Content is null || !Content.IsAlive || !Enabled) return;
        var delta = Owner.InverseTransformPoint(p) - Owner.InverseTransformPoint(lastPoint);
        lastPoint = p;
        var local = Content.LocalPosition;
        var low = Math.Min(MinOffset, MaxOffset);
        var high = Math.Max(MinOffset, MaxOffset);
        if (Vertical) local.Y = Math.Clamp(local.Y + delta.Y, low, high);
        else local.X = Math.Clamp(local.X + delta.X, low, high);
        Content.LocalPosition = local;
    }
}
