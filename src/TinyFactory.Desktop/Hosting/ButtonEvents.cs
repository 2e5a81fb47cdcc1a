using System.Numerics;
using TinyFactory.Engine.Input;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Turns the presses and releases the window reports, in order, into the pointer of each display frame, so a press
/// and release that both fall inside one frame (a touchpad tap, a quick stylus) still count: that frame reports the
/// press and the release together (the frame's steps then see the press first and the release after it), and any
/// later events wait for the next frames. With no events waiting, the button's sampled state is taken, so a window
/// that reports no events reads as it always did.
/// </summary>
public sealed class ButtonEvents
{
    private const int MaxWaiting = 32;

    private readonly Queue<(bool Down, Vector2 At)> waiting = new(MaxWaiting);
    private bool down;

    /// <summary>Adds a press (<paramref name="pressed"/> true) or a release the window reported at <paramref name="at"/>.</summary>
    public void Add(bool pressed, Vector2 at)
    {
        // A burst the game cannot follow keeps its latest events.
        if (waiting.Count == MaxWaiting) waiting.Dequeue();
        waiting.Enqueue((pressed, at));
    }

    /// <summary>The pointer for this display frame, given the button's sampled state and the pointer's position now.</summary>
    public PointerState Next(bool sampledHeld, Vector2 position)
    {
        while (waiting.Count > 0)
        {
            var e = waiting.Dequeue();
            if (e.Down == down) continue;
            down = e.Down;
            if (!e.Down) return new PointerState { Released = true, ScreenPosition = e.At };
            var p = new PointerState { Pressed = true, Held = true, ScreenPosition = e.At };
            while (waiting.Count > 0 && waiting.Peek().Down) waiting.Dequeue();
            if (waiting.Count > 0)
            {
                // Its release came in the same frame: both are reported now, the press first.
                var up = waiting.Dequeue();
                down = false;
                p.Held = false;
                p.Released = true;
                p.ScreenPosition = up.At;
            }
            return p;
        }
        var was = down;
        down = sampledHeld;
        return new PointerState { Pressed = down && !was, Held = down, Released = !down && was, ScreenPosition = position };
    }
}
