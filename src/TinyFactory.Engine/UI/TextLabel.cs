using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.UI;

/// <summary>A line of text in an interface.</summary>
public sealed class TextLabel : UiElement
{
    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Colour of the letters.</summary>
    public Rgba Color { get; set; } = Rgba.Hex("#2E2A4F");

    /// <summary>Alignment in the rectangle.</summary>
    public TextAlign Align { get; set; }

    /// <summary>Whether the text breaks into lines (at spaces) to fit the width, instead of shrinking to fit on one line.</summary>
    public bool Wrap { get; set; }

    /// <summary>A soft white outline so the text reads on busy art.</summary>
    public bool Outline { get; set; }
}
