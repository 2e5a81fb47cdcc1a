namespace TinyFactory.Desktop.Hosting;

/// <summary>What the window shows as the pointer in a frame.</summary>
public enum PointerShape
{
    /// <summary>The system's arrow (also whenever the mouse is outside the window).</summary>
    SystemArrow,

    /// <summary>Nothing at all.</summary>
    Hidden,

    /// <summary>The game's cartoon hand.</summary>
    Hand,

    /// <summary>The cartoon hand squeezed, while the button is held.</summary>
    HandSqueezed,
}
