using Raylib_cs;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Whether Alt counts for a shortcut in this frame: held now, or held or pressed in the frame before. A quick Alt+F4
/// (pressed and let go within a few milliseconds, as a program sending keys does) can fall across two reads of the
/// keyboard: its Alt press in one frame, its F4 in the next, when Alt is already up.
/// </summary>
public sealed class AltChord
{
    private bool lastFrame;

    /// <summary>Reads one frame: Alt held as the frame reads the keyboard, and the keys pressed since the last frame.</summary>
    public bool Next(bool heldNow, ReadOnlySpan<KeyboardKey> pressed)
    {
        var pressedNow = false;
        foreach (var key in pressed)
            if (key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) pressedNow = true;
        var counts = heldNow || lastFrame;
        lastFrame = heldNow || pressedNow;
        return counts;
    }
}
