/*
 * Tests the plain box arithmetic first, then colliders in a world: when they offer a box, how it
 * follows the object, which one a pick returns and when contacts are raised. The Collider helper
 * makes an object with a box, and probes write the contacts they receive into a journal that the
 * tests compare. Moving an object raises nothing by itself; contacts appear in the journal once
 * the host has stepped.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Tests.Engine;

public sealed class ColliderTests
{
    /// <summary>
    /// Two units wide and high but without thickness in z, so a point at z = 0.001 is already
    /// outside.
    /// </summary>
    private static readonly ColliderBox Unit = new(new Vector3(-1f, -1f, 0f), new Vector3(1f, 1f, 0f));

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1f, 1f, 0f, true)]
    [InlineData(-1f, -1f, 0f, true)]
    [InlineData(1f, 0f, 0f, true)]
    [InlineData(1.001f, 0f, 0f, false)]
    [InlineData(0f, -1.001f, 0f, false)]
    [InlineData(0f, 0f, 0.001f, false)]
    [InlineData(0f, 0f, -1f, false)]
    public void A_box_contains_the_points_on_its_faces_and_tests_z_too(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, Unit.Contains(new Vector3(x, y, z)));

    [Theory]
    [InlineData(2f, 0f, 0f, 0f, true)]
    [InlineData(2.001f, 0f, 0f, 0f, false)]
    [InlineData(0f, -2f, 0f, 0f, true)]
    [InlineData(1f, 1f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0.5f, 0f, false)]
    [InlineData(0f, 0f, 0.5f, 1f, true)]
    public void Two_boxes_overlap_when_on_each_axis_neither_lies_beyond_the_other_touching_included(float dx, float dy, float dz, float depth, bool overlap)
    {
        // At dx = 2 the other box begins at x = 1, where Unit ends, and touching counts. At dz =
        // 0.5 a depth of 1 reaches down to z = 0 and meets Unit, while a depth of 0 leaves a gap.
        var half = new Vector3(1f, 1f, depth * 0.5f);
        var other = new ColliderBox(new Vector3(dx, dy, dz) - half, new Vector3(dx, dy, dz) + half);
        Assert.Equal(overlap, Unit.Overlaps(other));
        // Asked from both sides, as the answer must not depend on which box is asked.
        Assert.Equal(overlap, other.Overlaps(Unit));
    }

    private static BoxCollider2D Collider(World world, string name, float x, float y, float w = 1f, float h = 1f, bool trigger = false)
    {
        var o = world.CreateObject(name);
        o.LocalPosition = new Vector3(x, y, 0f);
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(w, h);
        c.IsTrigger = trigger;
        return c;
    }

    public static TheoryData<string> WaysToOfferNoBox => new() { "object inactive", "parent inactive", "collider disabled", "collider destroyed", "object destroyed" };

    [Theory]
    [MemberData(nameof(WaysToOfferNoBox))]
    public void An_inactive_object_or_disabled_collider_offers_no_box_to_contains_overlap_pick_or_contacts(string way)
    {
        var host = EngineRig.Empty();
        var world = host.World;
        var journal = new List<string>();
        var parent = world.CreateObject("Parent");
        // A trigger, so that its overlap with Item would raise a contact if it still offered a
        // box; two plain colliders raise none and the last check would prove nothing.
        var target = Collider(world, "Target", 0f, 0f, trigger: true);
        target.Owner.SetParent(parent);
        Probe.On(target.Owner, journal);
        // Item spans x from 0 to 1 and Target from -0.5 to 0.5, so they share the strip from 0 to
        // 0.5.
        var item = Collider(world, "Item", 0.5f, 0f);
        switch (way)
        {
            case "object inactive": target.Owner.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            case "collider disabled": target.Enabled = false; break;
            case "collider destroyed": world.Destroy(target); break;
            case "object destroyed": world.Destroy(target.Owner); break;
        }
        // Contacts are found during a step, so one has to run before their absence means anything.
        host.Step();

        Assert.Null(target.Box);
        Assert.False(target.Contains(Vector3.Zero));
        Assert.False(target.Overlaps(item));
        Assert.False(item.Overlaps(target));
        // x = 0.2 lies in both boxes and only Item may answer; x = -0.2 lies in Target alone, so
        // nothing may.
        Assert.Same(item, world.Physics.Pick(new Vector2(0.2f, 0f)));
        Assert.Null(world.Physics.Pick(new Vector2(-0.2f, 0f)));
        Assert.DoesNotContain(journal, l => l.Contains("contact"));
    }

    [Fact]
    public void The_box_follows_world_position_scale_and_turn_and_offset()
    {
        var world = EngineRig.Empty().World;
        var parent = world.CreateObject("Parent");
        parent.LocalPosition = new Vector3(2f, 1f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var c = Collider(world, "Bar", 0f, 0f, w: 2f, h: 1f);
        c.Owner.SetParent(parent);
        // Position and scale are set after the parent, so the numbers below hold whatever joining
        // the parent does to the local values.
        c.Owner.LocalPosition = new Vector3(1f, 0f, 0f);
        c.Owner.LocalScale = Vector3.One;
        c.Offset = new Vector2(0f, 0.5f);
        c.Depth = 2f;

        var box = c.Box!.Value;
        // The parent's scale of 2 applies to position, offset and size. The centre is x = 2 + 2 *
        // 1 = 4 and y = 1 + 2 * 0.5 = 2, the half sizes are 2 and 1, and the depth of 2 reaches 1
        // to each side of z = 0.
        Assert.Equal(new Vector3(2f, 1f, -1f), box.Min);
        Assert.Equal(new Vector3(6f, 3f, 1f), box.Max);

        // Turned a quarter: the bar now stands upright.
        c.Owner.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The offset turns too: (0, 0.5) becomes (-0.5, 0), which moves the centre to (3, 1), and
        // the half sizes swap to 1 and 2. Four decimals are compared because the rotation rounds.
        box = c.Box!.Value;
        Assert.Equal(2f, box.Min.X, 4);
        Assert.Equal(4f, box.Max.X, 4);
        Assert.Equal(-1f, box.Min.Y, 4);
        Assert.Equal(3f, box.Max.Y, 4);
    }

    [Fact]
    public void The_point_pick_ignores_z_and_takes_what_is_drawn_on_top()
    {
        var world = EngineRig.Empty().World;
        var low = Collider(world, "Low", 0f, 0f, w: 4f, h: 4f);
        // Far from the z of the points picked below, so Low can be found only if z is ignored.
        low.Owner.LocalPosition = new Vector3(0f, 0f, 5f);
        var high = Collider(world, "High", 0f, 0f);
        var sprite = high.Owner.AddComponent<SpriteRenderer>();
        sprite.SortingLayer = "Parts";
        var later = Collider(world, "Later", 0f, 0f);
        later.Owner.AddComponent<SpriteRenderer>().SortingLayer = "Background";

        Assert.Same(high, world.Physics.Pick(new Vector3(0f, 0f, -3f)));
        // High and Later now share a layer, and the one created later wins. Low has no sprite and
        // is picked only where it lies alone.
        sprite.SortingLayer = "Background";
        Assert.Same(later, world.Physics.Pick(Vector3.Zero));
        Assert.Same(low, world.Physics.Pick(new Vector3(1.5f, 1.5f, 0f)));
        Assert.Null(world.Physics.Pick(new Vector3(2.5f, 0f, 0f)));
    }

    [Fact]
    public void A_contact_is_raised_once_when_two_boxes_begin_to_overlap_and_again_after_they_part_and_touch_again()
    {
        var host = EngineRig.Empty();
        var world = host.World;
        var journal = new List<string>();
        var slot = Collider(world, "Slot", 0f, 0f, trigger: true);
        Probe.On(slot.Owner, journal).RecordUpdates = false;
        var part = Collider(world, "Part", 3f, 0f);
        Probe.On(part.Owner, journal).RecordUpdates = false;
        var bystander = Collider(world, "Bystander", 20f, 0f);
        Probe.On(bystander.Owner, journal).RecordUpdates = false;
        host.Step();
        // Drops what the probes noted while being created and first stepped, so the journal holds
        // contacts alone from here on.
        journal.Clear();

        part.Owner.Position = new Vector3(1f, 0f, 0f); // faces touch
        host.Step(5);
        Assert.Equal(new[] { "Slot:contact Part", "Part:contact Slot" }, journal);

        part.Owner.Position = new Vector3(0.2f, 0f, 0f);
        host.Step(5);
        // Deeper overlap over five more steps is still the same contact, so nothing is added to
        // the first pair.
        Assert.Equal(2, journal.Count);

        part.Owner.Position = new Vector3(3f, 0f, 0f);
        // This step lets the engine see the boxes apart; without it the move from 0.2 to 0.5 would
        // be one unbroken contact.
        host.Step();
        part.Owner.Position = new Vector3(0.5f, 0.5f, 0f);
        host.Step();
        Assert.Equal(4, journal.Count);

        // Switched off and on while overlapping counts as beginning again; two plain colliders never touch.
        slot.Enabled = false;
        // Needed for the same reason: the switch-off counts only if a step runs while the collider
        // is off.
        host.Step();
        slot.Enabled = true;
        // Bystander now overlaps both Slot and Part, but only Slot is a trigger, so a single new
        // pair is expected from it.
        bystander.Owner.Position = part.Owner.Position;
        host.Step();
        // The order is compared as well: within each pair Slot is told first, and in the last step
        // Part comes before Bystander.
        Assert.Equal(new[] { "Slot:contact Part", "Part:contact Slot", "Slot:contact Part", "Part:contact Slot",
            "Slot:contact Part", "Part:contact Slot", "Slot:contact Bystander", "Bystander:contact Slot" }, journal);
    }
}
