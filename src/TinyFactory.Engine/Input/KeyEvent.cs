namespace TinyFactory.Engine.Input;

/// <summary>A key that went down or up.</summary>
/// <param name="Key">The key.</param>
/// <param name="Down">True when it went down, false when it was let go.</param>
/// <param name="Shift">Whether Shift was held with it.</param>
public readonly record struct KeyEvent(Key Key, bool Down, bool Shift = false);
