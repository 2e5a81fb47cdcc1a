using Raylib_cs;

namespace TinyFactory.Desktop.Hosting;

/// <summary>The keys of one frame that the game uses, each press counted even if the key was let go within the frame:
/// F11, Enter (full screen with Alt), and the back key (Escape or Backspace).</summary>
public readonly record struct KeyPresses(bool F11, bool Enter, bool Back)
{
    /// <summary>The keys in <paramref name="pressed"/>, in the order the window reported them. Two presses of F11 or of
    /// Enter within one frame cancel out, as they would in two frames.</summary>
    public static KeyPresses From(ReadOnlySpan<KeyboardKey> pressed)
    {
        var f11 = 0;
        var enter = 0;
        var back = false;
        foreach (var key in pressed)
        {
            switch (key)
            {
                case KeyboardKey.F11:
                    f11++;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    enter++;
                    break;
                case KeyboardKey.Escape or KeyboardKey.Backspace:
                    back = true;
                    break;
            }
        }
        return new KeyPresses(f11 % 2 == 1, enter % 2 == 1, back);
    }
}
