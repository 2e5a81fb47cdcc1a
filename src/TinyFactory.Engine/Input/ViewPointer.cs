using System.Numerics;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Engine.Input;

/// <summary>
/// Keeps the letterbox bars out of the game: a touch that goes down outside the drawn view reaches nothing
/// (no press, no hold, no release) until it is let go; a touch that went down inside and wanders out is
/// held at the nearest edge of the view, so a drag keeps following there.
/// </summary>
public sealed class ViewPointer
{
    private bool ignoring;

    /// <summary>The pointer as the game may see it, given the view's rectangle in window pixels.</summary>
    public PointerState Filter(PointerState pointer, Viewport view)
    {
        if (ignoring)
        {
            if (!pointer.Held || pointer.Released) ignoring = false;
            // A new press in the same frame as the release of the ignored touch starts afresh.
            if (!pointer.Pressed) return Nothing(pointer);
        }
        if (pointer.Pressed && (view.IsEmpty || !view.Contains(pointer.ScreenPosition)))
        {
            ignoring = pointer.Held;
            return Nothing(pointer);
        }
        if ((pointer.Held || pointer.Released) && !view.IsEmpty) pointer.ScreenPosition = Clamp(pointer.ScreenPosition, view);
        return pointer;
    }

    private static PointerState Nothing(PointerState pointer) => new() { ScreenPosition = pointer.ScreenPosition };

    private static Vector2 Clamp(Vector2 p, Viewport v) =>
        new(Math.Clamp(p.X, v.X, v.X + v.Width), Math.Clamp(p.Y, v.Y, v.Y + v.Height));
}
