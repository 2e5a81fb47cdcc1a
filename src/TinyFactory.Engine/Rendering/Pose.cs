using System.Numerics;

namespace TinyFactory.Engine.Rendering;

/// <summary>A visual offset that animators add when an object is drawn.</summary>
public readonly record struct Pose(Vector2 Offset, float Rotation, float Scale, float Alpha, float Scroll)
{
    /// <summary>No offset.</summary>
    public static Pose Identity => new(Vector2.Zero, 0f, 1f, 1f, 0f);

    /// <summary>Two poses one after the other.</summary>
    public Pose Then(Pose p) => new(Offset + p.Offset, Rotation + p.Rotation, Scale * p.Scale, Alpha * p.Alpha, Scroll + p.Scroll);
}
