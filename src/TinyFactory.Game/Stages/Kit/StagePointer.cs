namespace TinyFactory.Game.Stages.Kit;

/// <summary>How every stage reads the pointer and tests what it touches.</summary>
public static class StagePointer
{
    /// <summary>The pointer went down this frame.</summary>
    public static bool Pressed(World world) => world.Input.Pointer.Pressed;

    /// <summary>The pointer is down (also in the frame it went down).</summary>
    public static bool Held(World world) => world.Input.Pointer.Held;

    /// <summary>The pointer went up this frame.</summary>
    public static bool Released(World world) => world.Input.Pointer.Released;

    /// <summary>The pointer's world point, converted by the main camera.</summary>
    public static Vector3 WorldPoint(World world) => world.PointerWorldPoint();

    /// <summary>The pointer's world point with z = 0, as drag targets and box tests use it.</summary>
    public static Vector3 FlatWorldPoint(World world) => WorldPoint(world) with { Z = 0f };

    /// <summary>The point pick: the collider under the point, if any.</summary>
    public static BoxCollider2D? Pick(World world, Vector3 point) => world.Physics.Pick(point);

    /// <summary>Whether the collider box of <paramref name="o"/> contains <paramref name="point"/> taken at z = 0.</summary>
    public static bool BoxContains(SceneObject o, Vector3 point) =>
        o.GetComponent<BoxCollider2D>() is { } c && c.Contains(point with { Z = 0f });

    /// <summary>Whether the collider boxes of the two objects overlap (touching faces count).</summary>
    public static bool BoxOverlap(SceneObject dragged, SceneObject target) =>
        dragged.GetComponent<BoxCollider2D>() is { } a && a.Overlaps(target.GetComponent<BoxCollider2D>());
}
