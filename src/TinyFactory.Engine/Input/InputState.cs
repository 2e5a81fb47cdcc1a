using System.Numerics;

namespace TinyFactory.Engine.Input;

/// <summary>What the host read from the devices for the coming frame.</summary>
public sealed class InputState
{
    /// <summary>The pointer.</summary>
    public PointerState Pointer;

    private bool backHeld;
    private bool backSwallowed;

    /// <summary>
    /// Whether the back key (Escape, Backspace) is held, as the game sees it. The host sets the key's real
    /// state; a press the engine used for itself (closing the grown-ups' check) stays hidden from the game
    /// until the key is let go.
    /// </summary>
    public bool BackHeld
    {
        get => backHeld && !backSwallowed;
        set
        {
            backHeld = value;
            if (!value) backSwallowed = false;
        }
    }

    /// <summary>Hides the back key from the game until it is let go.</summary>
    public void SwallowBack() => backSwallowed = backHeld;

    /// <summary>The keys pressed and let go for this step, in order; the world forgets them when the step ends.</summary>
    public KeyEvents Keys { get; } = new();

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1360f, 768f);

    /// <summary>Whether touches after the first count; the title screen switches this off for good.</summary>
    public bool MultiTouchEnabled { get; set; } = true;
}
