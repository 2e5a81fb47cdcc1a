namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// Draws an object away from its place by an offset held as long as it is set again each frame (a truck drawn at a
/// child's pace behind the place its drive gives it, a loaded carton drawn stacked in the doorway): the one glide of
/// the drawing, held still. Visual only: the object's place and collider stay where the stage puts them.
/// </summary>
public static class DrawnOffset
{
    /// <summary>Draws <paramref name="o"/> at <paramref name="offset"/> (world units) from its place this frame.</summary>
    public static void Hold(SceneObject o, Vector2 offset)
    {
        var glide = o.GetComponent<Glide>() ?? o.AddComponent<Glide>();
        // A glide that never runs down stays at its start: the offset.
        glide.Seconds = float.MaxValue;
        glide.Play(offset);
    }
}
