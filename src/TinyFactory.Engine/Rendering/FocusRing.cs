namespace TinyFactory.Engine.Rendering;

/// <summary>
/// The keyboard's focus ring: a big bright frame around what a key press would press, drawn by the host above
/// everything else (panels, the grown-ups' check, ads). Only the model: the game places it each frame.
/// </summary>
public sealed class FocusRing
{
    /// <summary>Whether it is drawn.</summary>
    public bool Shown { get; private set; }

    /// <summary>Left edge in reference pixels of the view (0 to 1360).</summary>
    public float X { get; private set; }

    /// <summary>Top edge in reference pixels of the view (0 to 768, top down).</summary>
    public float Y { get; private set; }

    /// <summary>Width in reference pixels.</summary>
    public float Width { get; private set; }

    /// <summary>Height in reference pixels.</summary>
    public float Height { get; private set; }

    /// <summary>Shows the ring around a rectangle of the reference view (origin top left, y down).</summary>
    public void Show(float x, float y, float width, float height)
    {
        Shown = true;
        X = x;
        Y = y;
        Width = MathF.Max(0f, width);
        Height = MathF.Max(0f, height);
    }

    /// <summary>Hides the ring.</summary>
    public void Hide() => Shown = false;
}
