using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.UI;

/// <summary>Routes the pointer to interface elements: the topmost element under a press takes the touch until release.</summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<UiElement> scratch = new();
    private readonly List<Canvas> sortedScratch = new();
    private readonly List<ScrollView> scrollViews = new();
    private IScreenPictureSource[] pictureSources = [];
    private UiElement? captured;

    /// <summary>The live canvases.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>What tells the draw list about pictures outside the scene's objects, in the order they were given.</summary>
    public IReadOnlyList<IScreenPictureSource> PictureSources => pictureSources;

    /// <summary>Sets what tells the draw list about pictures outside the scene's objects, in place of any set before.</summary>
    public void SetPictureSources(params IScreenPictureSource[] sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        pictureSources = [.. sources];
    }

    /// <summary>The element holding the current touch, if any.</summary>
    public UiElement? Captured => captured is { IsAlive: true } ? captured : null;

    internal void AddCanvas(Canvas c) => canvases.Add(c);

    internal void AddScrollView(ScrollView v) => scrollViews.Add(v);

    internal void Capture(UiElement e) => captured = e;

    internal void Prune()
    {
        canvases.RemoveAll(static c => !c.IsAlive);
        scrollViews.RemoveAll(static v => !v.IsAlive);
    }

    /// <summary>Canvases in draw order (lowest sort order first, then creation order).</summary>
    public void SortedCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled) into.Add(c);
        // insertion sort: a handful of canvases, stable, no allocation
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    /// <summary>The topmost element under a world point that takes touches, or null.</summary>
    public UiElement? TopmostAt(Vector3 p)
    {
        var sorted = sortedScratch;
        SortedCanvases(sorted);
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            scratch.Clear();
            Collect(sorted[i].Owner, scratch);
            for (var k = scratch.Count - 1; k >= 0; k--)
                if (scratch[k].TakesTouches && scratch[k].Hit(p)) return scratch[k];
        }
        return null;
    }

    private static void Collect(SceneObject o, List<UiElement> into)
    {
        if (!o.ActiveSelf) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is UiElement e && e.Enabled && e.IsAlive) into.Add(e);
        var kids = o.Children;
        for (var i = 0; i < kids.Count; i++) Collect(kids[i], into);
    }

    internal void Step(in Input.PointerState pointer, Vector3 worldPoint, float dt)
    {
        for (var i = 0; i < scrollViews.Count; i++)
            if (scrollViews[i].IsAlive) scrollViews[i].Glide(dt);
        if (pointer.Pressed)
        {
            captured = TopmostAt(worldPoint);
            captured?.PointerDown(worldPoint);
        }
        if (captured is not null && !captured.IsActiveAndEnabled)
        {
            // Hidden or gone while held: it lets go without a press, so it does not come back looking pressed.
            var lost = captured;
            captured = null;
            lost.PointerUp(worldPoint, false);
        }
        if (pointer.Held && captured is not null) captured.PointerHeld(worldPoint);
        if (pointer.Released && captured is not null)
        {
            var c = captured;
            captured = null;
            c.PointerUp(worldPoint, c.StillOn(worldPoint));
        }
    }
}
