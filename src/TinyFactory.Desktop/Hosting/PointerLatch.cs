using TinyFactory.Engine.Input;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Holds the pointer read at each display frame until a world step takes it: a press or a release read in a frame that
/// runs no step is kept for the next step, and a frame that runs several steps gives it to the first one only. A press
/// is always seen held for one step before its release is seen, even when both came before any step ran.
/// </summary>
public sealed class PointerLatch
{
    private PointerState pending;
    private bool releaseAfter;

    /// <summary>Adds the pointer read at a display frame.</summary>
    public void Add(PointerState read)
    {
        pending.ScreenPosition = read.ScreenPosition;
        if (read.Pressed) pending.Pressed = true;
        if (pending.Pressed && (read.Released || !read.Held))
        {
            releaseAfter = true;
            pending.Held = true;
            return;
        }
        if (read.Released) pending.Released = true;
        pending.Held = read.Held;
    }

    /// <summary>The pointer for the next world step; its press and release are then used up.</summary>
    public PointerState Take()
    {
        var p = pending;
        pending.Pressed = false;
        pending.Released = releaseAfter;
        if (releaseAfter) pending.Held = false;
        releaseAfter = false;
        return p;
    }
}
