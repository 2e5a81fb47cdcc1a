using System.Numerics;
using TinyFactory.Engine.Services;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Chooses the pointer each frame from the style asked for and what the devices did. The drawn hand hides itself when a
/// touch screen is used and comes back when the mouse moves again with no button down. A touch is a reported touch point,
/// or a press that lands far from where the pointer was the frame before: a finger goes down anywhere at once, while a
/// mouse is brought to the spot before it clicks. Until the pointer first moves over the window or presses, the window
/// does not know where it is (a window opened under a still mouse reads its corner, or the spot it had before it went
/// full screen), so the system's arrow stands in for the hand. While the button is held the system's pointer stays
/// shown or hidden as it was at the press: switching it lets go of the window system's hold on the pointer (on X11), and a
/// release outside the window would then never reach the window, leaving a dragged part following a pointer whose button
/// is up.
/// </summary>
public sealed class PointerLook
{
    /// <summary>How far (window pixels) a press may land from the pointer's place in the frame before and still be a mouse click.</summary>
    public const float TouchJumpPixels = 24f;

    private readonly CursorStyle style;
    private Vector2 last;
    private bool hasLast;
    private bool wasHeld;
    private bool wasOverWindow;
    private bool located;
    private PointerShape shown = PointerShape.SystemArrow;

    /// <summary>A chooser for pointers of <paramref name="style"/>.</summary>
    public PointerLook(CursorStyle style) => this.style = style;

    /// <summary>Whether the drawn hand is hidden because a touch screen is in use.</summary>
    public bool HiddenByTouch { get; private set; }

    /// <summary>Takes one frame's devices and returns the pointer to show.</summary>
    public PointerShape Update(in PointerSample s)
    {
        var distance = hasLast ? Vector2.Distance(s.Position, last) : 0f;
        if ((distance > 0.5f && s.OverWindow && wasOverWindow) || s.Pressed || s.Touching) located = true;
        if (s.Touching || (s.Pressed && distance > TouchJumpPixels)) HiddenByTouch = true;
        else if (distance > 0.5f && !s.Held && !wasHeld) HiddenByTouch = false;
        last = s.Position;
        hasLast = true;
        wasHeld = s.Held;
        wasOverWindow = s.OverWindow;

        var shape = Choose(s.OverWindow, located, s.Held);
        if (s.Held && (shape == PointerShape.SystemArrow) != (shown == PointerShape.SystemArrow))
            shape = shown == PointerShape.SystemArrow ? PointerShape.SystemArrow : Choose(overWindow: true, isLocated: true, held: true);
        shown = shape;
        return shape;
    }

    private PointerShape Choose(bool overWindow, bool isLocated, bool held)
    {
        if (!overWindow) return PointerShape.SystemArrow;
        return style switch
        {
            CursorStyle.System => PointerShape.SystemArrow,
            CursorStyle.None => PointerShape.Hidden,
            _ when HiddenByTouch => PointerShape.Hidden,
            _ when !isLocated => PointerShape.SystemArrow,
            _ => held ? PointerShape.HandSqueezed : PointerShape.Hand,
        };
    }
}
