using System.Numerics;
using TinyFactory.Engine.Input;

namespace TinyFactory.Game.Access;

/// <summary>
/// The finger that keys play with: it makes the same pointer a real finger would, frame by frame, so whatever it
/// touches answers as it answers a touch. It presses at a point and lets go when told (at the earliest one frame
/// later, so the press is always seen held first); it can stay down on a lifted thing; and it travels, down, along a
/// straight path over <see cref="TravelFrames"/> frames and lets go at the end.
/// </summary>
public sealed class KeyFinger
{
    /// <summary>Frames a carried thing takes from where it was lifted to where it goes (half a second at 60 frames a second).</summary>
    public const int TravelFrames = 30;

    /// <summary>Frames the finger takes to raise a thing it has just lifted, so the child sees it come up.</summary>
    public const int RaiseFrames = 8;

    private enum State { Up, Pressing, Holding, Travelling }

    private State state;
    private bool justPressed;
    private bool releaseAsked;
    private Vector2 at;
    private Vector2 from;
    private Vector2 to;
    private int travelled;
    private Vector2 raiseFrom;
    private Vector2 raiseBy;
    private int raised = RaiseFrames;

    /// <summary>Whether the finger is down (pressing, holding a lifted thing, or travelling with it).</summary>
    public bool IsDown => state != State.Up;

    /// <summary>Whether it holds a lifted thing and waits to be told where to take it.</summary>
    public bool Holding => state == State.Holding;

    /// <summary>Whether it is on its way with a lifted thing.</summary>
    public bool Travelling => state == State.Travelling;

    /// <summary>Where it is, in window pixels.</summary>
    public Vector2 Position => at;

    /// <summary>Puts the finger down at <paramref name="screen"/>; it stays down until <see cref="Release"/>.</summary>
    public void Press(Vector2 screen)
    {
        if (IsDown) return;
        state = State.Pressing;
        justPressed = true;
        releaseAsked = false;
        at = screen;
    }

    /// <summary>Puts the finger down on a thing to lift it, and raises it by <paramref name="raise"/> window pixels over
    /// <see cref="RaiseFrames"/> frames; it stays down until <see cref="TravelTo"/>.</summary>
    public void Lift(Vector2 screen, Vector2 raise = default)
    {
        Press(screen);
        if (state != State.Pressing) return;
        state = State.Holding;
        raiseFrom = screen;
        raiseBy = raise;
        raised = 0;
    }

    /// <summary>Lets go of a press (not of a lifted thing) where it is, after the frame of the press at the earliest.</summary>
    public void Release()
    {
        if (state == State.Pressing) releaseAsked = true;
    }

    /// <summary>Takes the held finger along the path to <paramref name="screen"/>, where it lets go.</summary>
    public void TravelTo(Vector2 screen)
    {
        if (state != State.Holding) return;
        state = State.Travelling;
        raised = RaiseFrames;
        from = at;
        to = screen;
        travelled = 0;
    }

    /// <summary>Lets go in the coming frame, whatever the finger does (the scene it pressed in has gone).</summary>
    public void Cancel()
    {
        if (state == State.Up) return;
        state = State.Pressing;
        justPressed = false;
        releaseAsked = true;
    }

    /// <summary>Moves the end of the way of a travelling finger (the place has moved meanwhile).</summary>
    public void Retarget(Vector2 screen)
    {
        if (state == State.Travelling) to = screen;
    }

    /// <summary>The pointer for the coming frame.</summary>
    public PointerState Next()
    {
        if (state == State.Up) return new PointerState { ScreenPosition = at };
        if (state == State.Travelling && !releaseAsked)
        {
            travelled++;
            at = Vector2.Lerp(from, to, Math.Min(1f, travelled / (float)TravelFrames));
            // The last step of the way is seen held; the release is the next frame's.
            if (travelled >= TravelFrames) releaseAsked = true;
            return new PointerState { Held = true, ScreenPosition = at };
        }
        if (releaseAsked && !justPressed)
        {
            state = State.Up;
            releaseAsked = false;
            return new PointerState { Released = true, ScreenPosition = at };
        }
        // Raised once the press has been seen where the thing lies.
        if (state == State.Holding && !justPressed && raised < RaiseFrames)
        {
            raised++;
            at = raiseFrom + raiseBy * (raised / (float)RaiseFrames);
        }
        var p = new PointerState { Pressed = justPressed, Held = true, ScreenPosition = at };
        justPressed = false;
        return p;
    }
}
