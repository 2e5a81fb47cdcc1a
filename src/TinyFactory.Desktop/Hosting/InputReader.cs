using System.Numerics;
using Raylib_cs;
using TinyFactory.Engine.Input;

namespace TinyFactory.Desktop.Hosting;

/// <summary>Reads the pointer (the first touch, else the left mouse button), the back key (Escape or Backspace, held),
/// the playing keys (Tab, Space, Enter, the arrows: pressed and let go, as events) and the window size into the engine's
/// input for the coming frame. Every press and release of the button and every press of a key the window reports
/// counts, also when it was let go within the same frame. Key events wait in the input until a world step takes them.</summary>
public sealed class InputReader
{
    private const int MaxKeysPerFrame = 16;

    private readonly ButtonEvents buttons = new();
    private readonly KeyboardKey[] keys = new KeyboardKey[MaxKeysPerFrame];
    private readonly PlayingKeys playingKeys = new();
    private bool hookTried;
    private Vector2 lastPosition;

    /// <summary>Whether every button event is heard (false: the button is sampled once a frame).</summary>
    public bool HearsEveryClick { get; private set; }

    /// <summary>The keys pressed since the last <see cref="Read"/>.</summary>
    public KeyPresses Keys { get; private set; }

    /// <summary>Whether Alt was held at the last <see cref="Read"/>.</summary>
    public bool AltHeld { get; private set; }

    private readonly AltChord altChord = new();

    /// <summary>Fills <paramref name="input"/> from the devices (the window must be open).</summary>
    public void Read(InputState input)
    {
        // Installed once the window library's functions have been found (on a worker thread, after the first frame).
        if (!hookTried && GlfwNative.Ready)
        {
            hookTried = true;
            HearsEveryClick = MouseButtonHook.TryInstall(buttons);
        }
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool held;
        Vector2 position;
        var touch = Raylib.GetTouchPointCount() > 0;
        if (touch)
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
        input.Pointer = buttons.Next(held, position);

        var count = 0;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null && count < keys.Length; key = (KeyboardKey)Raylib.GetKeyPressed())
            keys[count++] = key;
        AltHeld = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        Keys = KeyPresses.From(keys.AsSpan(0, count), altChord.Next(AltHeld, keys.AsSpan(0, count)));
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        playingKeys.Read(input.Keys, keys.AsSpan(0, count), PlayingKeys.IsDownNow, shift, AltHeld);
        // A back key tapped within one frame is seen held for that frame.
        input.BackHeld = Keys.Back || Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsKeyDown(KeyboardKey.Backspace);
    }
}
