using System.Numerics;
using Raylib_cs;
using TinyFactory.Engine.Input;

namespace TinyFactory.Desktop.Hosting;

/// <summary>Reads the pointer (the first touch, else the left mouse button), the back key (Escape or Backspace, held)
/// and the window size into the engine's input for the coming frame.</summary>
public sealed class InputReader
{
    private bool wasHeld;
    private Vector2 lastPosition;

    /// <summary>Fills <paramref name="input"/> from the devices.</summary>
    public void Read(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool held;
        Vector2 position;
        if (Raylib.GetTouchPointCount() > 0)
        {
            held = true;
            position = Raylib.GetTouchPosition(0);
        }
        else
        {
            held = Raylib.IsMouseButtonDown(MouseButton.Left);
            position = Raylib.GetMousePosition();
        }
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) position = lastPosition;
        lastPosition = position;
        input.Pointer = PointerFrom(held, wasHeld, position);
        wasHeld = held;
        input.BackHeld = Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsKeyDown(KeyboardKey.Backspace);
    }

    /// <summary>The pointer of a frame from whether it is held now and was held in the frame before.</summary>
    public static PointerState PointerFrom(bool held, bool wasHeld, Vector2 position) => new()
    {
        Pressed = held && !wasHeld,
        Held = held,
        Released = !held && wasHeld,
        ScreenPosition = position,
    };
}
