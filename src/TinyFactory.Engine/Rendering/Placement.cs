using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Rendering;

/// <summary>
/// An object's world placement in the plane, carried down the tree while the draw list is built so that
/// each object costs one step instead of a walk up its ancestors. It matches
/// <see cref="SceneObject.TransformPoint"/>, <see cref="SceneObject.WorldRotationZ"/> and <see cref="SceneObject.WorldScale"/>.
/// </summary>
internal readonly struct Placement
{
    private readonly Matrix3x2 matrix;

    private Placement(Matrix3x2 matrix, float rotation, Vector2 scale)
    {
        this.matrix = matrix;
        Rotation = rotation;
        Scale = scale;
    }

    /// <summary>The root's parent: no offset, turn or scale.</summary>
    public static Placement Identity => new(Matrix3x2.Identity, 0f, Vector2.One);

    /// <summary>The world position (x, y).</summary>
    public Vector2 Position => matrix.Translation;

    /// <summary>The world z rotation in degrees.</summary>
    public float Rotation { get; }

    /// <summary>The world scale (x, y).</summary>
    public Vector2 Scale { get; }

    /// <summary>The placement of <paramref name="o"/>, a child of the object placed here.</summary>
    public Placement Child(SceneObject o)
    {
        var s = o.LocalScale;
        var p = o.LocalPosition;
        var z = o.LocalEulerAngles.Z;
        var local = Matrix3x2.CreateScale(s.X, s.Y);
        if (z != 0f) local *= Matrix3x2.CreateRotation(z * (MathF.PI / 180f));
        local.Translation = new Vector2(p.X, p.Y);
        return new Placement(local * matrix, Rotation + z, Scale * new Vector2(s.X, s.Y));
    }
}
