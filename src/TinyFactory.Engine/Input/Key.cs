namespace TinyFactory.Engine.Input;

/// <summary>The keyboard keys the game can be played with (the back key is read apart, as <see cref="InputState.BackHeld"/>).</summary>
public enum Key
{
    /// <summary>Tab: the next thing (with Shift the one before).</summary>
    Tab,
    /// <summary>The space bar (also a single switch).</summary>
    Space,
    /// <summary>Enter or the keypad's Enter.</summary>
    Enter,
    /// <summary>The left arrow.</summary>
    Left,
    /// <summary>The right arrow.</summary>
    Right,
    /// <summary>The up arrow.</summary>
    Up,
    /// <summary>The down arrow.</summary>
    Down,
}
