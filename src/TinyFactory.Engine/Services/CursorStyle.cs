namespace TinyFactory.Engine.Services;

/// <summary>Which pointer the desktop window shows over the game ("cursor" in the settings file, <c>--cursor</c> on the command line).</summary>
public enum CursorStyle
{
    /// <summary>The game's own large cartoon hand, hidden while a touch screen is used.</summary>
    Drawn,

    /// <summary>The system's arrow.</summary>
    System,

    /// <summary>No pointer at all (touch screens).</summary>
    None,
}
