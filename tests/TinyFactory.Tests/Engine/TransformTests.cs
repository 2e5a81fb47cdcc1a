/*
 * Checks the parent and child rules of scene objects: how local and world values convert into each
 * other, how children are numbered, which moves are refused, and how the active state passes down.
 * The tests change objects directly and read the results without stepping a frame, so these
 * changes have to take effect at once. Float results go through the Near helpers, because turns
 * and scales leave small rounding errors.
 */
using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Tests.Engine;

public sealed class TransformTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// Compares by distance, so the errors of the three axes count together against Eps.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    private static void Near(float expected, float actual) =>
        Assert.True(MathF.Abs(expected - actual) < Eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The scales are equal in x and y on purpose: an uneven scale combined with a turn would skew
    /// the child, and no plain turn and scale could then keep its world shape.
    /// </summary>
    [Theory]
    // parent x, y, z rotation, uniform scale; whether the parent itself sits under a turned grandparent
    [InlineData(0f, 0f, 0f, 1f, false)]
    [InlineData(3f, -2f, 0f, 1f, false)]
    [InlineData(0f, 0f, 90f, 1f, false)]
    [InlineData(0f, 0f, 0f, 2f, false)]
    [InlineData(1.5f, 2f, 30f, 0.5f, false)]
    [InlineData(-1f, 4f, -135f, 3f, true)]
    public void Moving_an_object_under_a_parent_and_out_again_keeps_its_world_place_turn_and_scale(float px, float py, float rot, float scale, bool nested)
    {
        var host = EngineRig.Empty();
        var world = host.World;
        var parent = world.CreateObject("Parent");
        if (nested)
        {
            var grand = world.CreateObject("Grand");
            grand.LocalPosition = new Vector3(2f, 1f, 0f);
            grand.LocalEulerAngles = new Vector3(0f, 0f, 45f);
            grand.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            // The parent gets its local values after this move, because SetParent rewrites local
            // values to keep the world ones; set earlier, they would no longer be the row's
            // numbers.
            parent.SetParent(grand);
        }
        parent.LocalPosition = new Vector3(px, py, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, rot);
        parent.LocalScale = new Vector3(scale, scale, 1f);
        var item = world.CreateObject("Item");
        item.LocalPosition = new Vector3(5f, -3f, 0.5f);
        item.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        item.LocalScale = new Vector3(0.8f, 0.8f, 1f);

        item.SetParent(parent);

        // The same numbers that were set as local values while Item had no parent, when local and
        // world were equal.
        Near(new Vector3(5f, -3f, 0.5f), item.Position);
        Near(20f, item.WorldRotationZ);
        Near(new Vector3(0.8f, 0.8f, 1f), item.WorldScale);
        Assert.Same(parent, item.Parent);

        // Without a parent local equals world again, so the local values must return to those set
        // at first, with no drift from the round trip.
        item.SetParent(null);

        Assert.Null(item.Parent);
        Near(new Vector3(5f, -3f, 0.5f), item.LocalPosition);
        Near(20f, item.LocalEulerAngles.Z);
        Near(new Vector3(0.8f, 0.8f, 1f), item.LocalScale);
    }

    [Fact]
    public void Nested_turns_and_scales_place_a_grandchild_and_its_world_position_can_be_written()
    {
        var world = EngineRig.Empty().World;
        var grand = world.CreateObject("Grand");
        grand.LocalPosition = new Vector3(1f, 0f, 0f);
        grand.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var parent = world.CreateObject("Parent", grand);
        parent.LocalPosition = new Vector3(2f, 0f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var child = world.CreateObject("Child", parent);
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        // Grand's turn of 90 takes the local (2, 0) to (0, 2), and its position adds (1, 0).
        Near(new Vector3(1f, 2f, 0f), parent.Position);
        // Parent's scale doubles the local (1, 0) to (2, 0), the turn makes it (0, 2), and
        // Parent's place at (1, 2) adds up to (1, 4).
        Near(new Vector3(1f, 4f, 0f), child.Position);
        Near(90f, child.WorldRotationZ);
        Near(new Vector3(2f, 2f, 1f), child.WorldScale);

        child.Position = new Vector3(-3f, 3f, 0f);
        Near(new Vector3(-3f, 3f, 0f), child.Position);
        child.WorldRotationZ = 10f;
        // World 10 less the inherited 90. The local angle is given as -80 and not wrapped to 280.
        Near(-80f, child.LocalEulerAngles.Z);
    }

    [Fact]
    public void A_child_that_leaves_moves_the_later_children_down_one_number()
    {
        var world = EngineRig.Empty().World;
        var shelf = world.CreateObject("Shelf");
        var a = world.CreateObject("A", shelf);
        var b = world.CreateObject("B", shelf);
        var c = world.CreateObject("C", shelf);
        var d = world.CreateObject("D", shelf);
        var other = world.CreateObject("Other");

        // Leaving closes the gap at once: C moves from number 2 to 1.
        b.SetParent(other);
        Assert.Equal(new[] { a, c, d }, shelf.Children);
        Assert.Same(c, shelf.GetChild(1));
        Assert.Same(b, other.GetChild(0));

        // Destroying a child renumbers the rest in the same way, without waiting for a frame.
        world.Destroy(c);
        Assert.Equal(new[] { a, d }, shelf.Children);
        Assert.Same(d, shelf.GetChild(1));

        // A child that comes back goes to the end and does not get its old number 1 again.
        b.SetParent(shelf);
        Assert.Same(b, shelf.GetChild(2));
        Assert.Equal(0, other.ChildCount);
    }

    [Fact]
    public void A_bad_child_number_or_move_names_the_object()
    {
        var world = EngineRig.Empty().World;
        var shelf = world.CreateObject("Shelf");
        var box = world.CreateObject("Box", shelf);
        var gone = world.CreateObject("Gone");
        world.Destroy(gone);

        // Shelf has one child, so 1 is the first number past the end.
        Assert.Contains("\"Shelf\"", Assert.Throws<ArgumentOutOfRangeException>(() => shelf.GetChild(1)).Message);
        Assert.Contains("\"Shelf\"", Assert.Throws<ArgumentOutOfRangeException>(() => shelf.GetChild(-1)).Message);
        // Box is already under Shelf, so this move would close a loop of parents.
        Assert.Contains("\"Shelf\"", Assert.Throws<InvalidOperationException>(() => shelf.SetParent(box)).Message);
        // A destroyed object is refused both as the new parent and as the object to be moved.
        Assert.Contains("\"Gone\"", Assert.Throws<InvalidOperationException>(() => box.SetParent(gone)).Message);
        Assert.Contains("\"Gone\"", Assert.Throws<InvalidOperationException>(() => gone.SetParent(shelf)).Message);
        // The refused moves must leave the child list as it was.
        Assert.Equal(new[] { box }, shelf.Children);
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void An_object_is_active_in_the_scene_only_when_it_and_every_ancestor_are_active(bool grandOn, bool parentOn, bool childOn, bool expected)
    {
        var world = EngineRig.Empty().World;
        var grand = world.CreateObject("Grand");
        var parent = world.CreateObject("Parent", grand);
        var child = world.CreateObject("Child", parent);
        grand.SetActive(grandOn);
        parent.SetActive(parentOn);
        child.SetActive(childOn);

        Assert.Equal(expected, child.ActiveInScene);
        // An inactive ancestor never changes the object's own flag, which is why the move below
        // can bring it back.
        Assert.Equal(childOn, child.ActiveSelf);

        // Moving it out from under an inactive ancestor makes it active again where its own flag allows.
        child.SetParent(null);
        Assert.Equal(childOn, child.ActiveInScene);
        // A destroyed object counts as inactive in the scene even where its own flag was on.
        world.Destroy(child);
        Assert.False(child.ActiveInScene);
    }
}
