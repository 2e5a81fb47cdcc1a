using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.UI;

/// <summary>
/// A scrolling window over its <see cref="Content"/>: dragging moves the content's local x (or y)
/// within bounds, and a flick lets it glide on a little, slowing down until it stops or reaches a
/// bound; what lies outside the rectangle is clipped. A disabled scroll view neither scrolls nor
/// glides, and a touch it held when it was disabled does not fling it when it is enabled again.
/// The glide runs on game time, so it stands still while the game is paused.
/// </summary>
public sealed class ScrollView : UiElement
{
    // How fast the measured speed follows the finger (per second); a finger held still a moment before
    // it lets go leaves little speed behind.
    private const float SpeedFollow = 10f;

    // Below this speed (content units per second) a glide stops.
    private const float StopSpeed = 10f;

    private Vector3 lastPoint;
    private bool dragging;
    private float velocity;

    /// <summary>The object that scrolls (a child of this one).</summary>
    public SceneObject? Content { get; set; }

    /// <summary>Scrolls along y instead of x.</summary>
    public bool Vertical { get; set; }

    /// <summary>Lowest local position of the content along the axis.</summary>
    public float MinOffset { get; set; }

    /// <summary>Highest local position of the content along the axis.</summary>
    public float MaxOffset { get; set; }

    /// <summary>Whether a flick lets the content glide on after the finger lets go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed a glide keeps after one second (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate { get; set; } = 0.05f;

    /// <summary>The content's speed along the axis in its local units per second (while dragged or gliding).</summary>
    public float Velocity => velocity;

    /// <summary>Whether the content glides on its own after a flick.</summary>
    public bool IsGliding => !dragging && velocity != 0f;

    /// <inheritdoc />
    public override bool TakesTouches => Enabled;

    /// <inheritdoc />
    protected internal override void OnAttached() => World.Ui.AddScrollView(this);

    /// <inheritdoc />
    protected override void OnEnabledChanged()
    {
        dragging = false;
        velocity = 0f;
    }

    /// <summary>
    /// Takes over the touch under way from whatever held it, as if it had pressed here at <paramref name="worldPoint"/>:
    /// from the next frame on the finger scrolls the content. Does nothing while disabled or inactive.
    /// </summary>
    public void TakeTouch(Vector3 worldPoint)
    {
        if (!IsActiveAndEnabled) return;
        World.Ui.Capture(this);
        PointerDown(worldPoint);
    }

    internal override void PointerDown(Vector3 p)
    {
        lastPoint = p;
        // A touch catches a gliding list.
        velocity = 0f;
        dragging = Enabled;
    }

    internal override void PointerHeld(Vector3 p)
    {
        if (!dragging || !Enabled || Content is not { IsAlive: true } content) return;
        var delta = Owner.InverseTransformPoint(p) - Owner.InverseTransformPoint(lastPoint);
        lastPoint = p;
        var before = Offset(content);
        var moved = MoveBy(content, Vertical ? delta.Y : delta.X) - before;
        var dt = World.Time.Delta;
        if (dt > 0f) velocity += (moved / dt - velocity) * Math.Min(1f, SpeedFollow * dt);
    }

    internal override void PointerUp(Vector3 p, bool inside)
    {
        if (!dragging) return;
        dragging = false;
        if (!Inertia || !Enabled || MathF.Abs(velocity) < StopSpeed) velocity = 0f;
    }

    /// <summary>One frame of glide (the interface runs it before the touches of the frame).</summary>
    internal void Glide(float dt)
    {
        if (dragging || velocity == 0f || dt <= 0f) return;
        if (!IsActiveAndEnabled || Content is not { IsAlive: true } content)
        {
            velocity = 0f;
            return;
        }
        var wanted = Offset(content) + velocity * dt;
        var reached = MoveBy(content, velocity * dt);
        velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        // At a bound, or slow enough: the glide is over.
        if (reached != wanted || MathF.Abs(velocity) < StopSpeed) velocity = 0f;
    }

    private float Offset(SceneObject content) => Vertical ? content.LocalPosition.Y : content.LocalPosition.X;

    // Moves the content along the axis, kept within the bounds; returns where it now is.
    private float MoveBy(SceneObject content, float amount)
    {
        var low = Math.Min(MinOffset, MaxOffset);
        var high = Math.Max(MinOffset, MaxOffset);
        var local = content.LocalPosition;
        if (Vertical) local.Y = Math.Clamp(local.Y + amount, low, high);
        else local.X = Math.Clamp(local.X + amount, low, high);
        content.LocalPosition = local;
        return Vertical ? local.Y : local.X;
    }
}
