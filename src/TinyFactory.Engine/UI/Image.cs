using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.UI;

/// <summary>A picture in an interface, with a fill fraction (a progress bar shows its left part).</summary>
public sealed class Image : UiElement
{
    private float fill = 1f;

    /// <summary>The art's name.</summary>
    public string Sprite { get; set; } = "";

    /// <summary>Tint.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The shown fraction, 0 to 1, from the left (or the bottom when <see cref="FillVertical"/>).</summary>
    public float Fill
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from the bottom up instead of from the left.</summary>
    public bool FillVertical { get; set; }

    /// <summary>For a horizontal fill of pill-shaped art: the fill ends in the art's own rounded right end (its last
    /// half-height) instead of a square cut.</summary>
    public bool FillKeepsRoundEnd { get; set; }

    /// <summary>A blocking image stops touches reaching what lies under it (a panel's backdrop).</summary>
    public bool BlocksTouches { get; set; }

    /// <inheritdoc />
    public override bool TakesTouches => BlocksTouches;
}
