namespace TinyFactory.Game.Stages.Kit;

/// <summary>
/// The drag-and-drop convention every dragging stage follows: a press picks a part, a hold makes it
/// follow the finger unless it already touches its target (the drop), a release elsewhere puts it back
/// where it was picked, z included. The stage keeps its own <c>Item</c> and <c>MyPos</c> and decides
/// when each step applies and what a drop does.
/// </summary>
public static class DragAndDrop
{
    /// <summary>The tag of the parts a point pick can pick up.</summary>
    public const string PickTag = "Player";

    /// <summary>The object under <paramref name="point"/> whose tag is <paramref name="tag"/>, or null.</summary>
    public static SceneObject? PickTagged(World world, Vector3 point, string tag = PickTag) =>
        StagePointer.Pick(world, point) is { } hit && hit.Owner.Tag == tag ? hit.Owner : null;

    /// <summary>Whether a press at <paramref name="point"/> lands on <paramref name="element"/> (the current element of a stage's array).</summary>
    public static bool PickElement(SceneObject element, Vector3 point) => StagePointer.BoxContains(element, point);

    /// <summary>
    /// One held frame: true when the part's box, where the previous frame left it, overlaps the
    /// target's (a drop: the part is left where it is); otherwise the part moves to <paramref name="position"/>.
    /// </summary>
    public static bool FollowOrDrop(SceneObject item, SceneObject target, Vector3 position)
    {
        if (StagePointer.BoxOverlap(item, target)) return true;
        item.Position = position;
        return false;
    }

    /// <summary>
    /// A release that was not a drop: the part goes back to where it was picked, z included, at once; it is drawn
    /// gliding there from where it was let go.
    /// </summary>
    public static void PutBack(SceneObject item, Vector3 myPos)
    {
        var letGo = item.Position;
        item.Position = myPos;
        GlideFrom(item, letGo);
    }

    /// <summary>
    /// A pick of a part that is drawn above everything while it is carried: <paramref name="myPos"/> is where it was
    /// picked, <paramref name="sortOrder"/> and <paramref name="sortLayer"/> how it was drawn; it wobbles as it is taken.
    /// </summary>
    public static void PickLifted(SceneObject item, out Vector3 myPos, out int sortOrder, out int sortLayer)
    {
        myPos = item.Position;
        LiftedDrawing.Lift(item.Require<SpriteRenderer>(), out sortOrder, out sortLayer);
        // A pick makes no sound: the part wobbles instead.
        TouchAnswer.Wobble(item);
    }

    /// <summary>A lifted part goes onto <paramref name="target"/>, at its place, drawn as it was before the pick.</summary>
    public static void PlaceOn(SceneObject item, SceneObject target, int sortOrder, int sortLayer)
    {
        item.SetParent(target);
        item.LocalPosition = Vector3.Zero;
        LiftedDrawing.Restore(item.Require<SpriteRenderer>(), sortOrder, sortLayer);
    }

    /// <summary>
    /// A release of a lifted part that was not a drop: it is put back (<see cref="PutBack"/>), drawn as it was before
    /// the pick, and wobbles (putting back makes no sound).
    /// </summary>
    public static void PutBackLifted(SceneObject item, Vector3 myPos, int sortOrder, int sortLayer)
    {
        PutBack(item, myPos);
        LiftedDrawing.Restore(item.Require<SpriteRenderer>(), sortOrder, sortLayer);
        TouchAnswer.Wobble(item);
    }

    /// <summary>Draws <paramref name="item"/>, just put at its new place at once, gliding there from <paramref name="from"/> (visual only).</summary>
    public static void GlideFrom(SceneObject item, Vector3 from)
    {
        var now = item.Position;
        var glide = item.GetComponent<Glide>() ?? item.AddComponent<Glide>();
        glide.Play(new Vector2(from.X - now.X, from.Y - now.Y));
    }
}
