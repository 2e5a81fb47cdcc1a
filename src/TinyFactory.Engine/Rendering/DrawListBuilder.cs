/*
 * Flattens the world's object trees into one list of drawing instructions per frame. Two recursive
 * walks, one for the world and one for each canvas, hand down a placement (where the transforms
 * put an object) and a pose (the visual motion of its animators), and the two meet only when an
 * item's centre, size, rotation and alpha are worked out. World items are sorted after they are
 * gathered, whereas interface items keep the order in which they are added, so the sequence of
 * calls in Build decides what covers what. The two list fields are scratch space refilled by each
 * Build, so one builder can't run two builds at once.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.UI;

namespace TinyFactory.Engine.Rendering;

/// <summary>
/// Builds the frame's <see cref="DrawList"/> from the world: only active, visible things draw. World
/// sprites and particles come first, back to front by layer, order and tree order; then each active
/// canvas in sort order, its elements in tree order, with each picture the game's sources show now
/// (<see cref="UiSystem.SetPictureSources"/>) drawn before the first canvas of its sort order or higher (after the
/// others when there is none). An object with a canvas starts a new interface:
/// the world pass and an enclosing canvas skip it, it is drawn in its own turn.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly List<Canvas> canvases = new();
    private readonly List<ScreenPicture> pictures = new();

    /// <summary>Fills <paramref name="list"/> with what the world shows now.</summary>
    public void Build(World world, DrawList list)
    {
        list.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // Only parentless objects start a walk; the others are reached through their parents,
            // which keeps each from being drawn twice and gives it its parent's placement and
            // pose.
            if (o.Parent is null) WalkWorld(o, list, Placement.Identity, Pose.Identity);
        }
        // Particles are added after the sprites, so at equal layer and order they land on top,
        // because the sort falls back on the place added.
        var effects = world.Visuals.Effects;
        for (var i = 0; i < effects.Count; i++) AddParticles(effects[i], list);
        // This has to come before any interface item is added: the sort covers the whole list, and
        // would mix interface items with world sprites and pull clip starts away from their ends.
        list.SortAll();

        world.Ui.SortedCanvases(canvases);
        ShownPictures(world);
        // Runs on across the canvases, so each picture is added once. With canvases at 0 and 10
        // and pictures at 10 and 30, the first picture goes between the two canvases, and the
        // second waits for the loop after them.
        var next = 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            while (next < pictures.Count && canvases[i].SortOrder >= pictures[next].SortOrder) AddPicture(world, pictures[next++], list);
            var root = canvases[i].Owner;
            // The walk starts at the canvas's object, so the ancestors' placements are gathered
            // first. Their poses are not: an animator above the canvas doesn't move it.
            WalkUi(root, list, PlacementOf(root), Pose.Identity);
        }
        while (next < pictures.Count) AddPicture(world, pictures[next++], list);
    }

    // The pictures shown now, by sort order (stable: a handful at most, no allocation).
    private void ShownPictures(World world)
    {
        pictures.Clear();
        var sources = world.Ui.PictureSources;
        for (var i = 0; i < sources.Count; i++)
            if (sources[i].TryGetPicture(world, out var picture)) pictures.Add(picture);
        // An insertion sort; the strict comparison below leaves pictures of equal sort order as
        // their sources gave them.
        for (var i = 1; i < pictures.Count; i++)
        {
            var p = pictures[i];
            var j = i - 1;
            while (j >= 0 && pictures[j].SortOrder > p.SortOrder) { pictures[j + 1] = pictures[j]; j--; }
            pictures[j + 1] = p;
        }
    }

    // A picture is part of the interface: placed on the reference canvas over the view, and (as the whole list is)
    // under the fader.
    private static void AddPicture(World world, in ScreenPicture p, DrawList list)
    {
        var view = world.MainCamera is { } cam ? new Vector2(cam.Owner.Position.X, cam.Owner.Position.Y) : Vector2.Zero;
        ref var item = ref list.Add();
        item.Kind = DrawKind.Sprite;
        item.Sprite = p.Sprite;
        // X and Y give the picture's top left corner, with y growing downwards, so half the
        // reference size is taken off and y is flipped. A picture at X 0, half as wide as the
        // reference, gets its centre a quarter of the reference width left of the view's centre.
        item.Center = view + new Vector2(p.X + p.Width * 0.5f - Canvas.ReferenceWidth * 0.5f, Canvas.ReferenceHeight * 0.5f - (p.Y + p.Height * 0.5f)) * Canvas.UnitsPerPixel;
        item.Size = new Vector2(p.Width, p.Height) * Canvas.UnitsPerPixel;
        item.Color = Rgba.White;
    }

    private static Placement PlacementOf(SceneObject o) =>
        o.Parent is { } p ? PlacementOf(p).Child(o) : Placement.Identity.Child(o);

    /// <summary>
    /// Poses combine in component order on top of the parent's. Enabled isn't checked here because
    /// a stopped Animator or AnimationPlayer itself returns the identity pose.
    /// </summary>
    private static Pose PoseOf(SceneObject o, Pose parent)
    {
        var pose = parent;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Animator a) pose = pose.Then(a.Pose);
            else if (comps[i] is AnimationPlayer p) pose = pose.Then(p.Pose);
            else if (comps[i] is Wobble w) pose = pose.Then(w.Pose);
            else if (comps[i] is Glide g) pose = pose.Then(g.Pose);
        }
        return pose;
    }

    private void WalkWorld(SceneObject o, DrawList list, Placement parent, Pose parentPose)
    {
        // Returning here drops the whole subtree, since children are only visited further down.
        if (!o.ActiveSelf || !o.IsAlive) return;
        // One look at the components: a canvas ends the world's part, animators add their motion.
        SpriteRenderer? sprite = null;
        var pose = parentPose;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // Nothing has been added yet at this point, so the canvas stops the object and its
                // children wherever it stands among the components.
                case Canvas: return;
                // The first live renderer is the one used, even if it is disabled or hidden; later
                // ones are passed over.
                case SpriteRenderer s when sprite is null && s.IsAlive: sprite = s; break;
                case Animator a: pose = pose.Then(a.Pose); break;
                case AnimationPlayer p: pose = pose.Then(p.Pose); break;
                case Wobble w: pose = pose.Then(w.Pose); break;
                case Glide g: pose = pose.Then(g.Pose); break;
            }
        }
        var at = parent.Child(o);
        if (sprite is { Visible: true, Enabled: true } && sprite.Sprite.Length > 0) AddSprite(at, sprite, pose, list);
        var kids = o.Children;
        for (var i = 0; i < kids.Count; i++) WalkWorld(kids[i], list, at, pose);
    }

    private void AddSprite(in Placement at, SpriteRenderer s, Pose pose, DrawList list)
    {
        var scale = at.Scale;
        // A negative scale counts by its size only; mirroring comes from FlipX.
        var size = new Vector2(s.Size.X * MathF.Abs(scale.X), s.Size.Y * MathF.Abs(scale.Y)) * pose.Scale;
        if (size.X <= 0f || size.Y <= 0f) return;
        ref var item = ref list.Add();
        item.Kind = DrawKind.Sprite;
        item.Sprite = s.Sprite;
        item.Rotation = at.Rotation + pose.Rotation;
        // Moves from the pivot to the art's centre. With Pivot.Y 0 and a height of 2 the centre
        // lies 1 above the object's position, so the art stands on it. Turning this offset makes
        // the sprite rotate about its pivot, while the pose's own offset is added unturned.
        var pivotOffset = new Vector2((0.5f - s.Pivot.X) * size.X, (0.5f - s.Pivot.Y) * size.Y);
        item.Center = at.Position + Rotate(pivotOffset, item.Rotation) + pose.Offset;
        item.Size = size;
        item.Color = s.Color with { A = s.Color.A * pose.Alpha };
        item.FlipX = s.FlipX;
        item.Scroll = pose.Scroll;
        if (s.Crop != SpriteCrop.Stretch && s.FullSize.Y > 0f)
        {
            // The share of the art left showing. A height of 1 out of 4 gives 0.25: KeepBottom
            // then draws v from 0.75 to 1, the other crop from 0 to 0.25.
            var f = Math.Clamp(s.Size.Y / s.FullSize.Y, 0f, 1f);
            if (s.Crop == SpriteCrop.KeepBottom) item.V0 = 1f - f;
            else item.V1 = f;
        }
        // Layer and order matter in the world pass only; a sprite drawn inside a canvas comes
        // after the sort and keeps its tree place.
        item.Layer = s.LayerId;
        item.Order = s.Order;
    }

    private void AddParticles(ParticleEffect e, DrawList list)
    {
        if (!e.IsActiveAndEnabled || e.LiveCount == 0) return;
        var layer = SortingLayers.IdOf(e.SortingLayer);
        var colors = e.Colors;
        var live = e.Live;
        for (var i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            ref var item = ref list.Add();
            item.Kind = DrawKind.Sprite;
            item.Sprite = e.Sprite;
            item.Center = p.Position;
            var size = e.ParticleSize * p.Size;
            item.Size = new Vector2(size, size);
            item.Rotation = p.Rotation;
            // The remainder keeps the index within the palette, and the check for an empty one
            // avoids dividing by zero.
            var c = colors.Length == 0 ? Rgba.White : colors[p.ColorIndex % colors.Length];
            // Full strength for 70% of the life, then a straight fade. With a life of 2 and an age
            // of 1.7 it is 0.3 / 0.6 = 0.5; the clamp below holds it at 0 once the age passes the
            // life.
            var fade = p.Age > p.Life * 0.7f ? (p.Life - p.Age) / (p.Life * 0.3f) : 1f;
            item.Color = c with { A = c.A * Math.Clamp(fade, 0f, 1f) };
            item.Layer = layer;
            item.Order = e.Order;
            }
    }

    private void WalkUi(SceneObject o, DrawList list, Placement at, Pose parentPose)
    {
        if (!o.ActiveSelf || !o.IsAlive) return;
        var pose = PoseOf(o, parentPose);
        ScrollView? clip = null;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A disabled scroll view is let through, so its children stay clipped.
            if (!c.Enabled && c is not ScrollView) continue;
            switch (c)
            {
                case Image img when img.Sprite.Length > 0:
                    if (img.FillKeepsRoundEnd && !img.FillVertical && img.Fill > 0f && img.Fill < 1f) AddRoundEndFill(at, img, pose, list);
                    else AddUiSprite(at, img, img.Sprite, img.Color, pose, list, img.Fill, img.FillVertical, 1f);
                    break;
                case Button b when b.Sprite.Length > 0:
                    AddUiSprite(at, b, b.Sprite, b.IsHeldDown ? Darker(b.Color) : b.Color, pose, list, 1f, false, b.IsHeldDown ? 0.92f : 1f);
                    break;
                case Toggle t:
                    var art = t.IsOn ? t.OnSprite : t.OffSprite;
                    if (art.Length > 0) AddUiSprite(at, t, art, t.IsHeldDown ? Darker(Rgba.White) : Rgba.White, pose, list, 1f, false, t.IsHeldDown ? 0.92f : 1f);
                    break;
                case Slider s:
                    AddSlider(at, s, pose, list);
                    break;
                case TextLabel text when text.Text.Length > 0:
                    AddText(at, text, pose, list);
                    break;
                case SpriteRenderer sr when sr.Visible && sr.Sprite.Length > 0:
                    AddSprite(at, sr, pose, list);
                    break;
                case ScrollView sv:
                    clip = sv;
                    break;
            }
        }
        // Clipping opens after the object's own art, so only the children are cut. The rectangle
        // leaves out the pose and stays put while the contents move.
        if (clip is not null)
        {
            ref var begin = ref list.Add();
            begin.Kind = DrawKind.ClipBegin;
            begin.Center = at.Position;
            begin.Size = RectSize(at, clip.Size);
        }
        var kids = o.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var kid = kids[i];
            if (kid.GetComponent<Canvas>() is null) WalkUi(kid, list, at.Child(kid), pose);
        }
        if (clip is not null) list.Add().Kind = DrawKind.ClipEnd;
    }

    private static Rgba Darker(Rgba c) => new(c.R * 0.82f, c.G * 0.82f, c.B * 0.82f, c.A);

    private static Vector2 RectSize(in Placement at, Vector2 size) =>
        new(size.X * MathF.Abs(at.Scale.X), size.Y * MathF.Abs(at.Scale.Y));

    private static void AddUiSprite(in Placement at, UiElement e, string sprite, Rgba color, Pose pose, DrawList list, float fill, bool vertical, float press)
    {
        // An empty fill adds no item, so a slider at zero shows only track and knob.
        if (fill <= 0f) return;
        var full = RectSize(at, e.Size) * pose.Scale * press;
        var center = at.Position + pose.Offset;
        ref var item = ref list.Add();
        item.Kind = DrawKind.Sprite;
        item.Sprite = sprite;
        item.Rotation = at.Rotation + pose.Rotation;
        item.Color = color with { A = color.A * pose.Alpha };
        if (fill >= 1f)
        {
            item.Center = center;
            item.Size = full;
            return;
        }
        // The centre shifts so the bottom edge stays fixed: a height of 4 filled to 0.25 becomes
        // 1, its centre 1.5 lower, showing v from 0.75.
        if (vertical)
        {
            item.Size = new Vector2(full.X, full.Y * fill);
            item.Center = center + new Vector2(0f, -(full.Y - item.Size.Y) * 0.5f);
            item.V0 = 1f - fill;
        }
        else
        {
            // Likewise the left edge stays fixed: a width of 8 filled to 0.25 becomes 2, its
            // centre 3 further left.
            item.Size = new Vector2(full.X * fill, full.Y);
            item.Center = center + new Vector2(-(full.X - item.Size.X) * 0.5f, 0f);
            item.U1 = fill;
        }
    }

    // A horizontal fill drawn in two pieces: the art from its left end up to the fill's end less a cap, and the art's
    // right end (half its height wide, less when the fill is shorter) as that cap, so the fill keeps its round end.
    private static void AddRoundEndFill(in Placement at, Image img, Pose pose, DrawList list)
    {
        var full = RectSize(at, img.Size) * pose.Scale;
        var left = at.Position.X + pose.Offset.X - full.X * 0.5f;
        var y = at.Position.Y + pose.Offset.Y;
        var drawn = full.X * img.Fill;
        // For a 10 by 2 image filled to 0.5, 5 is drawn: a body of 4 (u 0 to 0.4) and a cap of 1
        // (u 0.9 to 1). At 0.1 only 1 is drawn, shared equally.
        var cap = MathF.Min(full.Y * 0.5f, drawn * 0.5f);
        var color = img.Color with { A = img.Color.A * pose.Alpha };
        ref var body = ref list.Add();
        body.Kind = DrawKind.Sprite;
        body.Sprite = img.Sprite;
        body.Color = color;
        body.Size = new Vector2(drawn - cap, full.Y);
        body.Center = new Vector2(left + (drawn - cap) * 0.5f, y);
        body.U1 = (drawn - cap) / full.X;
        // The body must be finished before this call: Add may grow the array, and the earlier
        // reference would then write to the old one.
        ref var end = ref list.Add();
        end.Kind = DrawKind.Sprite;
        end.Sprite = img.Sprite;
        end.Color = color;
        end.Size = new Vector2(cap, full.Y);
        end.Center = new Vector2(left + drawn - cap * 0.5f, y);
        end.U0 = 1f - cap / full.X;
    }

    private static void AddSlider(in Placement at, Slider s, Pose pose, DrawList list)
    {
        AddUiSprite(at, s, s.TrackSprite, Rgba.White, pose, list, 1f, false, 1f);
        AddUiSprite(at, s, s.FillSprite, Rgba.White, pose, list, s.Fraction, false, 1f);
        var size = RectSize(at, s.Size);
        var left = at.Position.X - size.X * 0.5f;
        ref var item = ref list.Add();
        item.Kind = DrawKind.Sprite;
        item.Sprite = s.KnobSprite;
        // The knob's centre travels the full width, so at either end half the knob sticks out past
        // the track.
        item.Center = new Vector2(left + size.X * s.Fraction, at.Position.Y) + pose.Offset;
        item.Size = new Vector2(size.Y * 1.6f, size.Y * 1.6f);
        item.Color = Rgba.White;
    }

    private static void AddText(in Placement at, TextLabel t, Pose pose, DrawList list)
    {
        ref var item = ref list.Add();
        item.Kind = DrawKind.Text;
        item.Text = t.Text;
        item.Center = at.Position + pose.Offset;
        item.Size = RectSize(at, t.Size) * pose.Scale;
        // Letters follow the vertical scale alone; a sideways stretch widens the text's box but
        // not its letters.
        item.FontSize = t.FontSize * MathF.Abs(at.Scale.Y) * pose.Scale;
        item.Color = t.Color with { A = t.Color.A * pose.Alpha };
        item.Align = t.Align;
        item.Outline = t.Outline;
        item.Wrap = t.Wrap;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f || v == Vector2.Zero) return v;
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
