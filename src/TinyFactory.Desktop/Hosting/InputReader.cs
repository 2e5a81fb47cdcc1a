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
    private static readonly Key[] PlayingKeys = [Key.Tab, Key.Space, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down];

    private readonly bool[] playingKeyDown = new bool[PlayingKeys.Length];
    private bool hookTried;
    private Vector2 lastPosition;

    /// <summary>Whether every button event is heard (false: the button is sampled once a frame).</summary>
    public bool HearsEveryClick { get; private set; }

    /// <summary>The keys pressed since the last <see cref="Read"/>.</summary>
    public KeyPresses Keys { get; private set; }

    /// <summary>Whether Alt was held at the last <see cref="Read"/>.</summary>
    public bool AltHeld { get; private set; }

    /// <summary>Fills <paramref name="input"/> from the devices (the window must be open).</summary>
    public void Read(InputState input)
    {
        if (!hookTried)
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
        Keys = KeyPresses.From(keys.AsSpan(0, count));
        ReadPlayingKeys(input.Keys, keys.AsSpan(0, count));
        // A back key tapped within one frame is seen held for that frame.
        input.BackHeld = Keys.Back || Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsKeyDown(KeyboardKey.Backspace);
    }

    // Presses come from the window's queue, in order; a key found up again (also one let go within the frame) is let go.
    // Alt with Enter or Tab belongs to the window (full screen, the window manager), not to the game.
    private void ReadPlayingKeys(KeyEvents into, ReadOnlySpan<KeyboardKey> pressed)
    {
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var k in pressed)
        {
            if (ToPlayingKey(k) is not { } key || AltHeld) continue;
            var i = Array.IndexOf(PlayingKeys, key);
            if (playingKeyDown[i]) into.Release(key);
            into.Press(key, shift);
            playingKeyDown[i] = true;
        }
        for (var i = 0; i < PlayingKeys.Length; i++)
        {
            if (!playingKeyDown[i] || IsDown(PlayingKeys[i])) continue;
            playingKeyDown[i] = false;
            into.Release(PlayingKeys[i]);
        }
    }

    /// <summary>The playing key a window key stands for, if any.</summary>
    public static Key? ToPlayingKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        _ => null,
    };

    private static bool IsDown(Key key) => key switch
    {
        Key.Tab => Raylib.IsKeyDown(KeyboardKey.Tab),
        Key.Space => Raylib.IsKeyDown(KeyboardKey.Space),
        Key.Enter => Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter),
        Key.Left => Raylib.IsKeyDown(KeyboardKey.Left),
        Key.Right => Raylib.IsKeyDown(KeyboardKey.Right),
        Key.Up => Raylib.IsKeyDown(KeyboardKey.Up),
        _ => Raylib.IsKeyDown(KeyboardKey.Down),
    };
}
