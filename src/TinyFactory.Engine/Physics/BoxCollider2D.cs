using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Physics;

/// <summary>
/// A 2D box collider. Its world box is the axis-aligned box around the collider's rectangle as the
/// object's world position, rotation and scale place it. An inactive object or a disabled collider
/// offers no box.
/// </summary>
public sealed class BoxCollider2D : Component
{
    /// <summary>Size in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre offset in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Depth of the box along z in world units, centred on the object's z (0: a flat box).</summary>
    public float Depth { get; set; }

    /// <summary>A trigger collider raises contact steps on its object's behaviours.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>A number unique in the world, used to track contacts.</summary>
    public int Id { get; private set; }

    /// <inheritdoc />
    protected internal override void OnAttached() => Id = World.NextObjectId();

    /// <summary>The world box, or null when the collider offers none (destroyed, disabled, or its object inactive).</summary>
    public ColliderBox? Box
    {
        get
        {
            if (!IsActiveAndEnabled) return null;
            return ComputeBox();
        }
    }

    /// <summary>The world box wherever it stands, even when it offers none (for drawing and robots).</summary>
    public ColliderBox ComputeBox()
    {
        var o = Owner;
        var c = o.TransformPoint(new Vector3(Offset, 0f));
        var halfDepth = MathF.Abs(Depth) * 0.5f;
        if (o.WorldRotationZ == 0f)
        {
            var s = o.WorldScale;
            var half = new Vector3(MathF.Abs(Size.X * s.X) * 0.5f, MathF.Abs(Size.Y * s.Y) * 0.5f, halfDepth);
            return new ColliderBox(c - half, c + half);
        }
        // A turned object: the box around the turned rectangle's corners.
        var hx = Size.X * 0.5f;
        var hy = Size.Y * 0.5f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var k = 0; k < 4; k++)
        {
            var corner = o.TransformPoint(new Vector3(Offset.X + (k < 2 ? -hx : hx), Offset.Y + (k % 2 == 0 ? -hy : hy), 0f));
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }
        return new ColliderBox(new Vector3(min.X, min.Y, c.Z - halfDepth), new Vector3(max.X, max.Y, c.Z + halfDepth));
    }

    /// <summary>Whether this collider's box contains <paramref name="p"/> (false when it offers no box).</summary>
    public bool Contains(Vector3 p) => Box is { } b && b.Contains(p);

    /// <summary>Whether the boxes of the two colliders overlap (false when either offers none).</summary>
    public bool Overlaps(BoxCollider2D? other) => other is not null && Box is { } a && other.Box is { } b && a.Overlaps(b);
}
