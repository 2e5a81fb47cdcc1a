using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Stages.Kit;

namespace TinyFactory.Game.Access;

/// <summary>
/// What a key press can press this frame, in a stable order: while a full-screen ad shows, its close button once it
/// shows; while the grown-ups' check is up, its answers and its close button; otherwise the hint's target first (for
/// a tap the target; for a carry the thing, or once it is lifted the place it goes) and the button the scene asks for
/// (<see cref="FocusFirst"/>), then the buttons, switches and sliders that would take a touch at their centre, fully in view, the
/// scene's own in reading order before the ones kept across scenes (the settings gear, the settings panel's).
/// </summary>
public sealed class FocusList
{
    // Rows of the reading order, in reference pixels.
    private const float RowHeight = 64f;

    // The groups of buttons, in order: asked for by the scene, the scene's own, kept across scenes.
    private const int AskedFor = 0, Own = 1, Kept = 2;

    private readonly List<FocusTarget> targets = new(32);
    private readonly List<Canvas> canvases = new();
    private readonly List<Ranked> elements = new(32);

    /// <summary>The targets, in order.</summary>
    public IReadOnlyList<FocusTarget> Targets => targets;

    /// <summary>How many targets there are.</summary>
    public int Count => targets.Count;

    /// <summary>The target at <paramref name="index"/>.</summary>
    public FocusTarget this[int index] => targets[index];

    /// <summary>How many targets at the front are what the step asks for (the hint's, a <see cref="FocusFirst"/> button).</summary>
    public int GuideCount { get; private set; }

    /// <summary>Which question the grown-ups' check asks (0 while it is closed): a new question is a new step.</summary>
    public int Question { get; private set; }

    /// <summary>The index of the target that is the same as <paramref name="target"/>, or -1.</summary>
    public int IndexOf(in FocusTarget target)
    {
        for (var i = 0; i < targets.Count; i++)
            if (targets[i].SameAs(target)) return i;
        return -1;
    }

    /// <summary>Lists what can be pressed in <paramref name="world"/> now, for what the step asks; <paramref name="carrying"/>
    /// says whether the key finger holds the lifted thing (the place then comes first).</summary>
    public void Build(World world, HintStep ask, bool carrying)
    {
        targets.Clear();
        GuideCount = 0;
        if (world.Ads.Showing is { } ad)
        {
            if (ad.CloseButtonVisible)
            {
                var r = ad.CloseButtonRect;
                targets.Add(new FocusTarget(FocusKind.AdClose, null, 0, r.X, r.Y, r.Width, r.Height));
            }
            return;
        }
        var gate = world.Services.Gate;
        Question = gate.IsOpen ? HashCode.Combine(gate.A, gate.B, gate.Choices.Count > 0 ? gate.Choices[0] : 0) : 0;
        if (gate.IsOpen)
        {
            for (var i = 0; i < gate.Choices.Count; i++)
            {
                var a = GateLayout.Answer(i);
                targets.Add(new FocusTarget(FocusKind.GateAnswer, null, i, a.X, a.Y, a.W, a.H));
            }
            var c = GateLayout.Close;
            targets.Add(new FocusTarget(FocusKind.GateClose, null, 0, c.X, c.Y, c.W, c.H));
            return;
        }
        AddGuide(world, ask, carrying);
        AddElements(world);
    }

    private void AddGuide(World world, HintStep ask, bool carrying)
    {
        GuideCount = 0;
        if (Sounds.SettingsPanelOpen) return;
        switch (ask.Kind)
        {
            case StepKind.Tap:
                AddThing(world, FocusKind.Tap, ask.Thing);
                break;
            case StepKind.Drag when carrying:
                AddThing(world, FocusKind.Place, ask.Place);
                break;
            case StepKind.Drag:
                AddThing(world, FocusKind.Thing, ask.Thing);
                break;
        }
    }

    // A thing of the scene counts where a finger would touch it (the middle of its collider), once that lies in view.
    private void AddThing(World world, FocusKind kind, SceneObject? o)
    {
        if (o is null || !o.IsAlive || !o.ActiveInScene) return;
        var box = o.GetComponent<BoxCollider2D>() is { } c && c.Box is { } b ? b : o.GetComponent<UiElement>() is { } e ? e.WorldRect : new ColliderBox(o.Position, o.Position);
        var t = Reference(world, box, kind, o, 0);
        if (t.PressX < 0f || t.PressX > Canvas.ReferenceWidth || t.PressY < 0f || t.PressY > Canvas.ReferenceHeight) return;
        targets.Add(t);
    }

    // The buttons the scene asks for (FocusFirst) count with the hint's target; then the rest.
    private void AddElements(World world)
    {
        elements.Clear();
        world.Ui.SortedCanvases(canvases);
        for (var i = canvases.Count - 1; i >= 0; i--) Collect(world, canvases[i].Owner);
        elements.Sort(ReadingOrder.Compare);
        for (var i = 0; i < elements.Count; i++)
            if (elements[i].Group == AskedFor) targets.Add(elements[i].Target);
        GuideCount = targets.Count;
        for (var i = 0; i < elements.Count; i++)
            if (elements[i].Group != AskedFor) targets.Add(elements[i].Target);
    }

    private void Collect(World world, SceneObject o)
    {
        if (!o.ActiveSelf) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not (Button or Toggle or Slider) || comps[i] is not UiElement { IsActiveAndEnabled: true, TakesTouches: true } e) continue;
            var kind = e is Slider ? FocusKind.Slider : FocusKind.Element;
            var box = e.WorldRect;
            // Only what a touch at its centre reaches: a button under a panel, or sliding in, is not there yet.
            if (world.Ui.TopmostAt(box.Center with { Z = 0f }) != e) continue;
            var own = Reference(world, box, kind, o, 0);
            var t = Reference(world, WithCaptions(o, box), kind, o, 0) with { PressX = own.CenterX, PressY = own.CenterY };
            if (!InView(t)) continue;
            var group = o.GetComponent<FocusFirst>() is not null ? AskedFor : Root(o).SurvivesSceneLoads ? Kept : Own;
            elements.Add(new Ranked(t, group, elements.Count));
        }
        var kids = o.Children;
        // A canvas inside is listed in its own turn.
        for (var i = 0; i < kids.Count; i++)
            if (kids[i].GetComponent<Canvas>() is null) Collect(world, kids[i]);
    }

    // A button's caption (a text hanging from it) is framed with it.
    private static ColliderBox WithCaptions(SceneObject o, ColliderBox box)
    {
        var kids = o.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            if (!kids[i].ActiveSelf || kids[i].GetComponent<TextLabel>() is not { } label) continue;
            var r = label.WorldRect;
            box = new ColliderBox(Vector3.Min(box.Min, r.Min), Vector3.Max(box.Max, r.Max));
        }
        return box;
    }

    private static SceneObject Root(SceneObject o)
    {
        while (o.Parent is { } p) o = p;
        return o;
    }

    private static FocusTarget Reference(World world, ColliderBox box, FocusKind kind, SceneObject o, int index)
    {
        var view = world.MainCamera is { } cam ? new Vector2(cam.Owner.Position.X, cam.Owner.Position.Y) : Vector2.Zero;
        var left = (box.Min.X - view.X) / Canvas.UnitsPerPixel + Canvas.ReferenceWidth * 0.5f;
        var top = Canvas.ReferenceHeight * 0.5f - (box.Max.Y - view.Y) / Canvas.UnitsPerPixel;
        return new FocusTarget(kind, o, index, left, top, (box.Max.X - box.Min.X) / Canvas.UnitsPerPixel, (box.Max.Y - box.Min.Y) / Canvas.UnitsPerPixel);
    }

    // Wholly inside the view (a pixel of slack), where a finger reaches all of it.
    private static bool InView(in FocusTarget t) =>
        t.X >= -1f && t.Y >= -1f && t.X + t.Width <= Canvas.ReferenceWidth + 1f && t.Y + t.Height <= Canvas.ReferenceHeight + 1f;

    private readonly record struct Ranked(FocusTarget Target, int Group, int Sequence);

    // The scene's own before the kept ones; then rows from the top, left to right; then the order they were found.
    // A delegate made once: sorting through an IComparer would make one every frame.
    private static class ReadingOrder
    {
        public static readonly Comparison<Ranked> Compare = Order;

        private static int Order(Ranked a, Ranked b)
        {
            if (a.Group != b.Group) return a.Group.CompareTo(b.Group);
            var rowA = MathF.Floor(a.Target.CenterY / RowHeight);
            var rowB = MathF.Floor(b.Target.CenterY / RowHeight);
            if (rowA != rowB) return rowA.CompareTo(rowB);
            if (a.Target.CenterX != b.Target.CenterX) return a.Target.CenterX.CompareTo(b.Target.CenterX);
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
