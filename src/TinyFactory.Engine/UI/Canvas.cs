using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.UI;

/// <summary>
/// The root of an interface: it maps a 1360 x 768 reference onto the camera's 10-unit-high view, so its
/// children's local positions and sizes are reference pixels (y up, origin at the screen centre).
/// Canvases draw above the world, in <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Reference width in canvas units.</summary>
    public const float ReferenceWidth = 1360f;

    /// <summary>Reference height in canvas units.</summary>
    public const float ReferenceHeight = 768f;

    /// <summary>World units per canvas unit.</summary>
    public const float UnitsPerPixel = 10f / ReferenceHeight;

    /// <summary>Canvases with a higher order draw above others.</summary>
    public int SortOrder { get; set; }

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        Owner.LocalScale = new Vector3(UnitsPerPixel, UnitsPerPixel, 1f);
        World.Ui.AddCanvas(this);
    }
}
