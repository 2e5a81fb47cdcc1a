namespace TinyFactory.Engine.UI;

/// <summary>Horizontal alignment of a text label in its rectangle.</summary>
public enum TextAlign
{
    /// <summary>Centred.</summary>
    Center,
    /// <summary>Left edge.</summary>
    Left,
    /// <summary>Right edge.</summary>
    Right,
}
