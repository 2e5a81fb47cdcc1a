using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.UI;

namespace TinyFactory.Engine.Rendering;

/// <summary>Builds the frame's <see cref="DrawList"/> from the world: only active, visible things draw.</summary>
public sealed class DrawListBuilder
{
    private readonly List<Canvas> canvases = new();
    private int seq;

    /// <summary>Fills <paramref name="list"/> with what the world shows now.</summary>
    public void Build(World world, DrawList list)
    {
        list.Clear();
        seq = 0;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Parent is null && o.IsAlive && o.GetComponent<Canvas>() is null)
                WalkWorld(o, list, Pose.Identity);
        }
        var effects = world.Visuals.Effects;
        for (var i = 0; i < effects.Count; i++) AddParticles(effects[i], list);
        list.SortRange(0, list.Count);

        world.Ui.SortedCanvases(canvases);
        for (var i = 0; i < canvases.Count; i++) WalkUi(canvases[i].Owner, list, Pose.Identity);
    }

    private static Pose PoseOf(SceneObject o, Pose parent)
    {
        var pose = parent;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Animator a) pose = pose.Then(a.Pose);
            else if (comps[i] is AnimationPlayer p) pose = pose.Then(p.Pose);
        }
        return pose;
    }

    private void WalkWorld(SceneObject o, DrawList list, Pose parentPose)
    {
        if (!o.ActiveSelf || !o.IsAlive) return;
        var pose = PoseOf(o, parentPose);
        var sprite = o.GetComponent<SpriteRenderer>();
        if (sprite is { Visible: true, Enabled: true } && sprite.Sprite.Length > 0) AddSprite(o, sprite, pose, list);
        var kids = o.Children;
        for (var i = 0; i < kids.Count; i++) WalkWorld(kids[i], list, pose);
    }

    private void AddSprite(SceneObject o, SpriteRenderer s, Pose pose, DrawList list)
    {
        var scale = o.WorldScale;
        var size = new Vector2(s.Size.X * MathF.Abs(scale.X), s.Size.Y * MathF.Abs(scale.Y)) * pose.Scale;
        if (size.X <= 0f || size.Y <= 0f) return;
        ref var item = ref list.Add();
        item.Kind = DrawKind.Sprite;
        item.Sprite = s.Sprite;
        item.Rotation = o.WorldRotationZ + pose.Rotation;
        var pivotOffset = new Vector2((0.5f - s.Pivot.X) * size.X, (0.5f - s.Pivot.Y) * size.Y);
        var p = o.Position;
        item.Center = new Vector2(p.X, p.Y) + Rotate(pivotOffset, item.Rotation) + pose.Offset;
        item.Size = size;
        item.Color = s.Color with { A = s.Color.A * pose.Alpha };
        item.FlipX = s.FlipX;
        item.Scroll = pose.Scroll;
        if (s.Crop != SpriteCrop.Stretch && s.FullSize.Y > 0f)
        {
            var f = Math.Clamp(s.Size.Y / s.FullSize.Y, 0f, 1f);
            if (s.Crop == SpriteCrop.KeepBottom) item.V0 = 1f - f;
            else item.V1 = f;
        }
        item.Layer = s.LayerId;
        item.Order = s.Order;
        item.Seq = seq++;
    }

    private void AddParticles(ParticleEffect e, DrawList list)
    {
        if (!e.IsAlive || e.LiveCount == 0) return;
        var layer = SortingLayers.IdOf(e.SortingLayer);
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
            var c = e.Colors.Length == 0 ? Rgba.White : e.Colors[p.ColorIndex];
            var fade = p.Age > p.Life * 0.7f ? (p.Life - p.Age) / (p.Life * 0.3f) : 1f;
            item.Color = c with { A = c.A * Math.Clamp(fade, 0f, 1f) };
            item.Layer = layer;
            item.Order = e.Order;
            item.Seq = seq++;
        }
    }

    private void WalkUi(SceneObject o, DrawList list, Pose parentPose)
    {
        if (!o.ActiveSelf || !o.IsAlive) return;
        var pose = PoseOf(o, parentPose);
        ScrollView? clip = null;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled && c is not ScrollView) continue;
            switch (c)
            {
                case Image img when img.Sprite.Length > 0:
                    AddUiSprite(o, img, img.Sprite, img.Color, pose, list, img.Fill, img.FillVertical, 1f);
                    break;
                case Button b when b.Sprite.Length > 0:
                    AddUiSprite(o, b, b.Sprite, b.IsHeldDown ? Darker(b.Color) : b.Color, pose, list, 1f, false, b.IsHeldDown ? 0.92f : 1f);
                    break;
                case Toggle t:
                    var art = t.IsOn ? t.OnSprite : t.OffSprite;
                    if (art.Length > 0) AddUiSprite(o, t, art, t.IsHeldDown ? Darker(Rgba.White) : Rgba.White, pose, list, 1f, false, t.IsHeldDown ? 0.92f : 1f);
                    break;
                case Slider s:
                    AddSlider(o, s, pose, list);
                    break;
                case TextLabel text when text.Text.Length > 0:
                    AddText(o, text, pose, list);
                    break;
                case SpriteRenderer sr when sr.Visible && sr.Sprite.Length > 0:
                    AddSprite(o, sr, pose, list);
                    break;
                case ScrollView sv:
                    clip = sv;
                    break;
            }
        }
        if (clip is not null)
        {
            ref var begin = ref list.Add();
            begin.Kind = DrawKind.ClipBegin;
            var r = clip.WorldRect;
            begin.Center = new Vector2(r.Center.X, r.Center.Y);
            begin.Size = new Vector2(r.Max.X - r.Min.X, r.Max.Y - r.Min.Y);
        }
        var kids = o.Children;
        for (var i = 0; i < kids.Count; i++) WalkUi(kids[i], list, pose);
        if (clip is not null) list.Add().Kind = DrawKind.ClipEnd;
    }

    private static Rgba Darker(Rgba c) => new(c.R * 0.82f, c.G * 0.82f, c.B * 0.82f, c.A);

    private static void AddUiSprite(SceneObject o, UiElement e, string sprite, Rgba color, Pose pose, DrawList list, float fill, bool vertical, float press)
    {
        if (fill <= 0f) return;
        var scale = o.WorldScale;
        var full = new Vector2(e.Size.X * MathF.Abs(scale.X), e.Size.Y * MathF.Abs(scale.Y)) * pose.Scale * press;
        var p = o.Position;
        var center = new Vector2(p.X, p.Y) + pose.Offset;
        ref var item = ref list.Add();
        item.Kind = DrawKind.Sprite;
        item.Sprite = sprite;
        item.Rotation = o.WorldRotationZ + pose.Rotation;
        item.Color = color with { A = color.A * pose.Alpha };
        if (fill >= 1f)
        {
            item.Center = center;
            item.Size = full;
            return;
        }
        if (vertical)
        {
            item.Size = new Vector2(full.X, full.Y * fill);
            item.Center = center + new Vector2(0f, -(full.Y - item.Size.Y) * 0.5f);
            item.V0 = 1f - fill;
        }
        else
        {
            item.Size = new Vector2(full.X * fill, full.Y);
            item.Center = center + new Vector2(-(full.X - item.Size.X) * 0.5f, 0f);
            item.U1 = fill;
        }
    }

    private static void AddSlider(SceneObject o, Slider s, Pose pose, DrawList list)
    {
        AddUiSprite(o, s, s.TrackSprite, Rgba.White, pose, list, 1f, false, 1f);
        AddUiSprite(o, s, s.FillSprite, Rgba.White, pose, list, s.Fraction, false, 1f);
        var r = s.WorldRect;
        var knob = r.Max.Y - r.Min.Y;
        ref var item = ref list.Add();
        item.Kind = DrawKind.Sprite;
        item.Sprite = s.KnobSprite;
        item.Center = new Vector2(r.Min.X + (r.Max.X - r.Min.X) * s.Fraction, (r.Min.Y + r.Max.Y) * 0.5f) + pose.Offset;
        item.Size = new Vector2(knob * 1.6f, knob * 1.6f);
        item.Color = Rgba.White;
    }

    private static void AddText(SceneObject o, TextLabel t, Pose pose, DrawList list)
    {
        var scale = o.WorldScale;
        var p = o.Position;
        ref var item = ref list.Add();
        item.Kind = DrawKind.Text;
        item.Text = t.Text;
        item.Center = new Vector2(p.X, p.Y) + pose.Offset;
        item.Size = new Vector2(t.Size.X * MathF.Abs(scale.X), t.Size.Y * MathF.Abs(scale.Y)) * pose.Scale;
        item.FontSize = t.FontSize * MathF.Abs(scale.Y) * pose.Scale;
        item.Color = t.Color with { A = t.Color.A * pose.Alpha };
        item.Align = t.Align;
        item.Outline = t.Outline;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
