using Raylib_cs;

namespace TinyFactory.Desktop.Hosting;

/// <summary>The keys of one frame that the game uses, each press counted even if the key was let go within the frame:
/// F11, Enter (full screen with Alt), the back key (Escape or Backspace), and Alt+F4 (which reaches the game only in
/// kiosk mode, where the game holds the keyboard: it then asks the grown-ups' check like any other close request).</summary>
public readonly record struct KeyPresses(bool F11, bool Enter, bool Back, bool AltF4 = false)
{
    /// <summary>The keys in <paramref name="pressed"/>, in the order the window reported them. Two presses of F11 or of
    /// Enter within one frame cancel out, as they would in two frames.</summary>
    public static KeyPresses From(ReadOnlySpan<KeyboardKey> pressed, bool altHeld = false)
    {
        var f11 = 0;
        var enter = 0;
        var back = false;
        var altF4 = false;
        // Alt pressed earlier in the same frame counts as held: a quick shortcut is let go before the frame reads it.
        var alt = altHeld;
        foreach (var key in pressed)
        {
            switch (key)
            {
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt:
                    alt = true;
                    break;
                case KeyboardKey.F4:
                    altF4 |= alt;
                    break;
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
        return new KeyPresses(f11 % 2 == 1, enter % 2 == 1, back, altF4);
    }
}
