namespace TinyFactory.Game.Stages.CircuitBoard;

/// <summary>
/// Keeps a part in a scrolling tray's view: when every part still to fit lies scrolled out of view and the tray
/// has stood still for <see cref="Wait"/> game-time seconds, the tray glides by itself until the nearest of them
/// shows. A child who has fitted all the parts in view then sees where the others are and is never left before
/// an empty tray. It yields to the child: a touch, a held part or the tray's own glide stops it.
/// </summary>
public sealed class ShowsHiddenParts : Behaviour
{
    // How much of the way left the tray glides per second (an ease-out), and how close counts as there.
    private const float Follow = 4f;
    private const float Close = 1f;

    private float still;
    private float lastOffset = float.NaN;
    private float? goal;

    /// <summary>The tray's scroll view; its content holds the parts.</summary>
    public ScrollView Scroll = null!;

    /// <summary>The parts; a fitted part is inactive.</summary>
    public IReadOnlyList<SceneObject> Parts = [];

    /// <summary>How far from the tray's middle (content units) a part's centre may lie and still count as shown.</summary>
    public float ShownWithin;

    /// <summary>How long the tray stands with nothing to fit in view before it glides.</summary>
    public float Wait = 1.5f;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Scroll.Content is not { IsAlive: true } content) return;
        var offset = content.LocalPosition.Y;
        // Moved by a finger, a glide or a tween: the child is busy with the tray, so wait again from now.
        var movedByOthers = !float.IsNaN(lastOffset) && offset != lastOffset;
        if (movedByOthers || !Scroll.Enabled || Scroll.IsGliding || World.Input.Pointer.Held)
        {
            Rest(offset);
            return;
        }

        if (goal is null)
        {
            if (NearestHidden(content, offset) is not { } want)
            {
                Rest(offset);
                return;
            }
            still += World.Time.Delta;
            lastOffset = offset;
            if (still < Wait) return;
            goal = Math.Clamp(want, Math.Min(Scroll.MinOffset, Scroll.MaxOffset), Math.Max(Scroll.MinOffset, Scroll.MaxOffset));
        }

        var to = goal.Value;
        var next = MathF.Abs(to - offset) <= Close ? to : offset + (to - offset) * MathF.Min(1f, Follow * World.Time.Delta);
        var local = content.LocalPosition;
        local.Y = next;
        content.LocalPosition = local;
        lastOffset = next;
        if (next == to) goal = null;
    }

    // The offset that brings the nearest part still to fit to the tray's middle, or none if one is in view or none is left.
    private float? NearestHidden(SceneObject content, float offset)
    {
        var nearest = float.MaxValue;
        var want = 0f;
        // Every frame: by index, so no enumerator is boxed.
        for (var i = 0; i < Parts.Count; i++)
        {
            var part = Parts[i];
            if (!part.ActiveSelf || part.Parent != content) continue;
            var shownAt = MathF.Abs(part.LocalPosition.Y + offset);
            if (shownAt <= ShownWithin) return null;
            if (shownAt < nearest)
            {
                nearest = shownAt;
                want = -part.LocalPosition.Y;
            }
        }
        return nearest == float.MaxValue ? null : want;
    }

    private void Rest(float offset)
    {
        still = 0f;
        goal = null;
        lastOffset = offset;
    }
}
