using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.UI;

namespace TinyFactory.Engine.Rendering;

/// <summary>One thing to draw this frame, in world units (the host maps them through the camera).</summary>
public struct DrawItem
{
    /// <summary>Sprite, text or clipping.</summary>
    public DrawKind Kind;
    /// <summary>The art's name (sprites).</summary>
    public string Sprite;
    /// <summary>The text (text items).</summary>
    public string Text;
    /// <summary>Centre in world units.</summary>
    public Vector2 Center;
    /// <summary>Drawn size in world units.</summary>
    public Vector2 Size;
    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float Rotation;
    /// <summary>Tint.</summary>
    public Rgba Color;
    /// <summary>Part of the art to draw, as fractions (v from the top).</summary>
    public float U0, V0, U1, V1;
    /// <summary>Mirrored left to right.</summary>
    public bool FlipX;
    /// <summary>Letter height in world units (text items).</summary>
    public float FontSize;
    /// <summary>Text alignment.</summary>
    public TextAlign Align;
    /// <summary>Text: break into lines at spaces to fit the width.</summary>
    public bool Wrap;

    /// <summary>Text outline.</summary>
    public bool Outline;
    /// <summary>Sideways scroll of the art as a fraction of its width (running belts).</summary>
    public float Scroll;
    internal int Layer, Order;
}
