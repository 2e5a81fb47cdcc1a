using System.Numerics;

namespace TinyFactory.Engine.Physics;

/// <summary>A world-space axis-aligned box. Its faces belong to it.</summary>
public readonly record struct ColliderBox(Vector3 Min, Vector3 Max)
{
    /// <summary>Whether <paramref name="p"/> lies inside the box or on a face, on x, y and z.</summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>Whether the two boxes overlap: on each axis neither minimum is above the other's maximum (touching counts).</summary>
    public bool Overlaps(ColliderBox o) =>
        Min.X <= o.Max.X && o.Min.X <= Max.X &&
        Min.Y <= o.Max.Y && o.Min.Y <= Max.Y &&
        Min.Z <= o.Max.Z && o.Min.Z <= Max.Z;

    /// <summary>Whether the point lies inside on x and y, ignoring z.</summary>
    public bool ContainsXY(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>The centre of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;
}
