namespace TinyFactory.Engine.Rendering;

/// <summary>What a draw item is.</summary>
public enum DrawKind
{
    /// <summary>A sprite.</summary>
    Sprite,
    /// <summary>A text label.</summary>
    Text,
    /// <summary>Start clipping to the item's rectangle.</summary>
    ClipBegin,
    /// <summary>Stop clipping.</summary>
    ClipEnd,
}
