using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Rendering;

/// <summary>Draws a sprite (an art file by name) at the object's place, at a size in world units.</summary>
public sealed class SpriteRenderer : Component
{
    private string layer = "Default";

    /// <summary>The art's name, e.g. "stages/wheel" for assets/art/stages/wheel.svg.</summary>
    public string Sprite { get; set; } = "";

    /// <summary>Whether it is drawn (its object must also be active).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The drawn size in the object's local units (before the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The size the art was authored at; with a crop mode, a smaller <see cref="Size"/> shows part of the art.</summary>
    public Vector2 FullSize { get; set; }

    /// <summary>What a size below the full size shows.</summary>
    public SpriteCrop Crop { get; set; }

    /// <summary>The point of the sprite at the object's position, (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The tint multiplied into the art.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Draw layer by name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayer
    {
        get => layer;
        set
        {
            layer = value;
            LayerId = SortingLayers.IdOf(value);
        }
    }

    /// <summary>The id of <see cref="SortingLayer"/>.</summary>
    public int LayerId { get; private set; } = 1;

    /// <summary>Draw order within the layer; higher draws later.</summary>
    public int Order { get; set; }

    /// <summary>Mirrors the art left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Sets the size and remembers it as the full size.</summary>
    public SpriteRenderer WithSize(float width, float height)
    {
        Size = new Vector2(width, height);
        FullSize = Size;
        return this;
    }
}
