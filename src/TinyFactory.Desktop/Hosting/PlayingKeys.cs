using Raylib_cs;
using TinyFactory.Engine.Input;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Turns the window's keys into the game's key events: Tab, Space, Enter (and the keypad's) and the arrows, each press
/// from the window's queue in order, each release when the key is found up again (also one let go within the frame it
/// went down, which then counts as both). Alt with Enter or Tab belongs to the window (full screen, the window
/// manager), not to the game.
/// </summary>
public sealed class PlayingKeys
{
    private static readonly Key[] All = [Key.Tab, Key.Space, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down];

    private readonly bool[] down = new bool[All.Length];

    /// <summary>Adds to <paramref name="into"/> the events of one frame: the keys the window reported pressed, in order;
    /// whether each key is down now (<paramref name="isDown"/>); whether Shift and Alt are held.</summary>
    public void Read(KeyEvents into, ReadOnlySpan<KeyboardKey> pressed, Func<Key, bool> isDown, bool shift, bool alt)
    {
        foreach (var k in pressed)
        {
            if (ToPlayingKey(k) is not { } key || alt) continue;
            var i = Array.IndexOf(All, key);
            if (down[i]) into.Release(key);
            into.Press(key, shift);
            down[i] = true;
        }
        for (var i = 0; i < All.Length; i++)
        {
            if (!down[i] || isDown(All[i])) continue;
            down[i] = false;
            into.Release(All[i]);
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

    /// <summary>Whether a playing key is down in the window now (the window must be open).</summary>
    public static bool IsDownNow(Key key) => key switch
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
