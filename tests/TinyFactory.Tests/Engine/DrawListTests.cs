/*
 * Checks what DrawListBuilder makes of a world: which things become draw items, in what order, and
 * with what place, size, turn and part of the art. Each test fills an empty world from EngineRig,
 * calls Build and compares the items, often reduced to names by Sprites. The expected numbers for
 * canvases rest on one scale: 768 canvas units make 10 world units, so 76.8 make one, and the
 * bottom edge of the view lies at -5.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;

namespace TinyFactory.Tests.Engine;

public sealed class DrawListTests
{
    /// <summary>
    /// Uses a new builder and a new list on each call, so a test can build the same world twice and
    /// compare the results without anything carried over.
    /// </summary>
    private static DrawList Build(World world)
    {
        var list = new DrawList();
        new DrawListBuilder().Build(world, list);
        return list;
    }

    /// <summary>
    /// Text items are known by their words and the rest by their sprite; the "text:" prefix keeps a
    /// label from passing for a sprite of the same name.
    /// </summary>
    private static string[] Sprites(DrawList list) => list.Items.ToArray().Select(i => i.Kind == DrawKind.Text ? "text:" + i.Text : i.Sprite).ToArray();

    /// <summary>
    /// The object's name serves as its sprite too, so the expected lists below read as lists of
    /// objects.
    /// </summary>
    private static SpriteRenderer Sprite(World world, string name, string layer = "Default", int order = 0, SceneObject? parent = null)
    {
        var s = world.CreateObject(name, parent).AddComponent<SpriteRenderer>();
        s.Sprite = name;
        s.SortingLayer = layer;
        s.Order = order;
        return s;
    }

    [Fact]
    public void Only_active_visible_sprites_with_art_and_a_size_are_drawn_back_to_front_by_layer_order_and_tree_order()
    {
        var world = EngineRig.Empty().World;
        Sprite(world, "front", "Foreground");
        Sprite(world, "machine-2", "Machines", order: 2);
        Sprite(world, "machine-1", "Machines", order: 1);
        Sprite(world, "machine-1-later", "Machines", order: 1);
        // The high order shows that the layer is compared first: 99 in the rear layer still draws
        // before -5 in a nearer one.
        Sprite(world, "sky", "Background", order: 99);
        Sprite(world, "unknown-layer", "NoSuchLayer");
        Sprite(world, "below", "Machines", order: -5);
        Sprite(world, "hidden").Visible = false;
        Sprite(world, "disabled").Enabled = false;
        // One side of zero is enough to drop a sprite.
        Sprite(world, "flat").Size = new Vector2(1f, 0f);
        Sprite(world, "inactive").Owner.SetActive(false);
        var box = world.CreateObject("Box");
        box.SetActive(false);
        // This sprite is active itself; only its parent is switched off, which must hide it as
        // well.
        Sprite(world, "in-inactive-box", parent: box);
        world.CreateObject("No art").AddComponent<SpriteRenderer>();
        var gone = Sprite(world, "gone");
        // No step runs between this and the build, so a destroyed object has to be gone from the
        // list at once.
        world.Destroy(gone.Owner);

        // The layer decides first, then the order, then the place in the tree: machine-1 and
        // machine-1-later tie on the first two, so the one created first is drawn first. A sprite
        // with an unknown layer is still drawn, here between Background and Machines.
        Assert.Equal(new[] { "sky", "unknown-layer", "below", "machine-1", "machine-1-later", "machine-2", "front" }, Sprites(Build(world)));
    }

    [Fact]
    public void A_sprite_is_placed_sized_and_turned_as_its_object_sits_in_the_world()
    {
        var world = EngineRig.Empty().World;
        var grand = world.CreateObject("Grand");
        grand.LocalPosition = new Vector3(1f, 2f, 0f);
        grand.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        grand.LocalScale = new Vector3(2f, 2f, 1f);
        var parent = world.CreateObject("Parent", grand);
        parent.LocalPosition = new Vector3(1f, -1f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var s = Sprite(world, "part", parent: parent);
        s.Owner.LocalPosition = new Vector3(0.5f, 0.25f, 0f);
        s.WithSize(0.5f, 1f);

        var item = Build(world).Items[0];

        // The expected place is the object's own world position, so this checks that the drawing
        // agrees with the object tree and does not repeat its arithmetic.
        var p = s.Owner.Position;
        Assert.Equal(p.X, item.Center.X, 4);
        Assert.Equal(p.Y, item.Center.Y, 4);
        // The turns of the ancestors add up, 30 + 45 = 75, and the size of 0.5 by 1 is doubled by
        // the scale of Grand to 1 by 2.
        Assert.Equal(75f, item.Rotation, 3);
        Assert.Equal(new Vector2(1f, 2f), item.Size);
    }

    [Theory]
    [InlineData(SpriteCrop.KeepBottom, 0.25f, 0.75f, 1f)]
    [InlineData(SpriteCrop.KeepTop, 0.25f, 0f, 0.25f)]
    [InlineData(SpriteCrop.Stretch, 0.25f, 0f, 1f)]
    [InlineData(SpriteCrop.KeepBottom, 1f, 0f, 1f)]
    public void A_cropped_sprite_shows_the_part_of_its_art_that_its_height_leaves(SpriteCrop crop, float fraction, float v0, float v1)
    {
        var world = EngineRig.Empty().World;
        // WithSize sets the full size that a crop is measured against, so it must come before the
        // shorter Size below. At a fraction of 0.25 the tank is 1 high out of 4.
        var tank = Sprite(world, "tank").WithSize(2f, 4f);
        tank.Crop = crop;
        tank.Size = new Vector2(2f, 4f * fraction);

        var item = Build(world).Items[0];
        // V runs from 0 at the top of the art to 1 at the bottom. A quarter kept at the bottom is
        // therefore 0.75 to 1, a quarter kept at the top is 0 to 0.25, and a stretched sprite
        // shows the whole art at any height.
        Assert.Equal(v0, item.V0, 4);
        Assert.Equal(v1, item.V1, 4);
        Assert.Equal(4f * fraction, item.Size.Y, 4);
    }

    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.25f, true)]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    public void An_image_shows_its_fill_fraction_from_the_left_or_the_bottom(float fill, bool vertical)
    {
        var world = EngineRig.Empty().World;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = world.CreateObject("Bar", canvas).AddComponent<Image>();
        bar.Sprite = "ui/bar";
        bar.Size = new Vector2(768f, 76.8f); // 10 by 1 world units
        bar.Fill = fill;
        bar.FillVertical = vertical;

        var items = Build(world).Items;
        // An empty bar gives no item at all, not one with a size of zero.
        if (fill == 0f)
        {
            Assert.Equal(0, items.Length);
            return;
        }
        var item = Assert.Single(items.ToArray());
        if (vertical)
        {
            // At a fill of 0.25 the item is 0.25 high with its centre at -0.375, so its lower edge
            // stays at -0.5, the bottom of the full bar.
            Assert.Equal(1f - fill, item.V0, 4);
            Assert.Equal(fill, item.Size.Y, 3);
            Assert.Equal(-(1f - fill) * 0.5f, item.Center.Y, 3);
        }
        else
        {
            // At a fill of 0.25 the item is 2.5 wide with its centre at -3.75, so its left edge
            // stays at -5 and only the right edge moves.
            Assert.Equal(fill, item.U1, 4);
            Assert.Equal(10f * fill, item.Size.X, 3);
            Assert.Equal(-5f + 5f * fill, item.Center.X, 3);
        }
    }

    // A bar 10 by 1 world units, so its round end is half a unit wide: (fill, body width, cap width).
    [Theory]
    [InlineData(0.5f, 4.5f, 0.5f)]
    [InlineData(0.95f, 9f, 0.5f)]
    [InlineData(0.06f, 0.3f, 0.3f)]
    public void A_fill_that_keeps_its_round_end_draws_the_art_s_own_end_where_the_fill_stops(float fill, float body, float cap)
    {
        var world = EngineRig.Empty().World;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = world.CreateObject("Bar", canvas).AddComponent<Image>();
        bar.Sprite = "ui/bar";
        bar.Size = new Vector2(768f, 76.8f);
        bar.Fill = fill;
        bar.FillKeepsRoundEnd = true;

        var items = Build(world).Items.ToArray();

        // The bar is drawn as a body and a cap that together are as wide as the fill: 0.5 gives
        // 4.5 + 0.5 = 5. A fill of 0.06 is only 0.6 wide, too short for a full cap beside an equal
        // body, so the two share it as 0.3 and 0.3.
        Assert.Equal(2, items.Length);
        var (start, end) = (items[0], items[1]);
        Assert.Equal(body, start.Size.X, 3);
        Assert.Equal(-5f + body / 2f, start.Center.X, 3);
        Assert.Equal(0f, start.U0, 4);
        Assert.Equal(body / 10f, start.U1, 4);
        Assert.Equal(cap, end.Size.X, 3);
        // The cap's right edge lies where the fill stops: at 0.5 that is 0, which puts the centre
        // of a cap 0.5 wide at -0.25.
        Assert.Equal(-5f + 10f * fill - cap / 2f, end.Center.X, 3);
        // The cap takes its art from the far end of the picture, 0.95 to 1 for a full cap,
        // whatever the fill.
        Assert.Equal(1f - cap / 10f, end.U0, 4);
        Assert.Equal(1f, end.U1, 4);
    }

    [Fact]
    public void Canvases_draw_after_the_world_in_sort_order_and_a_nested_canvas_only_once_in_its_own_turn()
    {
        var world = EngineRig.Empty().World;
        var service = world.CreateObject("Service");
        // Even an order of 1000 does not lift a world sprite over a canvas.
        Sprite(world, "world-sprite", "UI-Layer", order: 1000);
        var panelCanvas = world.CreateObject("PanelCanvas", service);
        panelCanvas.AddComponent<Canvas>().SortOrder = 10;
        world.CreateObject("PanelImage", panelCanvas).AddComponent<Image>().Sprite = "panel";
        var hud = world.CreateObject("Hud");
        hud.AddComponent<Canvas>();
        var label = world.CreateObject("Label", hud).AddComponent<TextLabel>();
        label.Text = "Hello";
        var inner = world.CreateObject("Inner", hud);
        // Inner lies under Hud but sorts for itself: its image must appear in the turn of order 5
        // and not also among the contents of Hud.
        inner.AddComponent<Canvas>().SortOrder = 5;
        world.CreateObject("InnerImage", inner).AddComponent<Image>().Sprite = "inner";
        var hiddenCanvas = world.CreateObject("Hidden");
        hiddenCanvas.AddComponent<Canvas>().SortOrder = 50;
        hiddenCanvas.SetActive(false);
        world.CreateObject("HiddenImage", hiddenCanvas).AddComponent<Image>().Sprite = "hidden";

        Assert.Equal(new[] { "world-sprite", "text:Hello", "inner", "panel" }, Sprites(Build(world)));
    }

    private sealed class Picture(string sprite, int sortOrder) : IScreenPictureSource
    {
        public bool Shows = true;

        public bool TryGetPicture(World world, out ScreenPicture picture)
        {
            // The picture is filled in even when the answer is false, so the builder has to go by
            // the returned value.
            picture = new ScreenPicture(sprite, 340f, 718f, 680f, 50f, sortOrder);
            return Shows;
        }
    }

    [Fact]
    public void A_picture_the_game_tells_of_is_drawn_before_the_first_canvas_of_its_order_or_higher_and_only_while_it_shows()
    {
        var world = EngineRig.Empty().World;
        foreach (var (name, order) in new[] { ("low", 0), ("five", 5), ("high", 100) })
        {
            var canvas = world.CreateObject(name + "Canvas");
            canvas.AddComponent<Canvas>().SortOrder = order;
            world.CreateObject(name, canvas).AddComponent<Image>().Sprite = name;
        }
        var strip = new Picture("strip", 5);
        var top = new Picture("top", 500);
        var middle = new Picture("middle", 50);
        // The sources are given out of order on purpose of the check: the result must follow their
        // sort orders and not this list.
        world.Ui.SetPictureSources(top, strip, middle);

        // At equal order the picture goes under the canvas, so strip (5) comes just before five.
        // Middle (50) goes before high (100), and top (500) finds no canvas of its order or above
        // and is drawn last.
        Assert.Equal(new[] { "low", "strip", "five", "middle", "high", "top" }, Sprites(Build(world)));

        // Placed on the reference canvas: a 680 x 50 strip on the bottom edge, centred.
        var drawn = Build(world).Items.ToArray().Single(i => i.Sprite == "strip");
        Assert.Equal(0f, drawn.Center.X, 4);
        // The strip's centre is 718 + 25 = 743 units down from the top, which leaves 25 of the 768
        // below it, or about -4.674 in world units.
        Assert.Equal(-5f + 25f * 10f / 768f, drawn.Center.Y, 4);
        Assert.Equal(680f * 10f / 768f, drawn.Size.X, 4);

        strip.Shows = false;
        top.Shows = false;
        Assert.Equal(new[] { "low", "five", "middle", "high" }, Sprites(Build(world)));
    }

    [Fact]
    public void Particles_of_an_inactive_effect_are_not_drawn()
    {
        var world = EngineRig.Empty().World;
        var fx = world.CreateObject("Confetti").AddComponent<ParticleEffect>();
        fx.Burst = 5;
        fx.Play();
        Assert.Equal(5, Build(world).Count);
        // An empty set of colours must neither stop the build nor hide the particles already in
        // flight.
        fx.Colors = Array.Empty<Rgba>();
        Assert.Equal(5, Build(world).Count);
        fx.Owner.SetActive(false);
        Assert.Equal(0, Build(world).Count);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0.15f)]
    [InlineData(false, 90f, 0f, 0.15f)]
    [InlineData(true, 0f, 0f, 0.15f)]
    [InlineData(true, 90f, -0.15f, 0f)]
    [InlineData(true, -90f, 0.15f, 0f)]
    [InlineData(true, 180f, 0f, -0.15f)]
    public void A_bob_goes_up_on_screen_or_along_the_objects_turned_up(bool alongTurn, float turn, float dx, float dy)
    {
        var host = EngineRig.Empty();
        var world = host.World;
        var hand = Sprite(world, "hand");
        hand.Owner.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var bob = hand.Owner.AddComponent<Animator>();
        bob.Motion = Motion.Bob;
        bob.Amount = 0.15f;
        bob.Period = 1f;
        bob.BobsAlongTurn = alongTurn;
        // The resting place is taken before time moves, so the comparison below holds only the
        // bob's own shift.
        var rest = Build(world).Items[0].Center;

        // A quarter of the period: the top of the bob.
        host.StepSeconds(0.25f);

        var moved = Build(world).Items[0].Center - rest;
        // Up turned by 90 degrees points to the left, so a bob of 0.15 along the turn gives
        // (-0.15, 0). Without BobsAlongTurn the same turn still gives (0, 0.15).
        Assert.Equal(dx, moved.X, 3);
        Assert.Equal(dy, moved.Y, 3);
    }
}
