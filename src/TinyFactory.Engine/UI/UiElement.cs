using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;

namespace TinyFactory.Engine.UI;

/// <summary>An element of an interface: a rectangle of <see cref="Size"/> canvas units centred on its object.</summary>
public abstract class UiElement : Component
{
    /// <summary>Width and height in the object's local units (canvas units under a canvas).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The element's rectangle in world units (z ignored).</summary>
    public ColliderBox WorldRect
    {
        get
        {
            var s = Owner.WorldScale;
            var c = Owner.Position;
            var half = new Vector3(MathF.Abs(Size.X * s.X) * 0.5f, MathF.Abs(Size.Y * s.Y) * 0.5f, 0f);
            return new ColliderBox(c - half, c + half);
        }
    }

    /// <summary>Whether the element takes touches (a button, slider, toggle, scroll view or blocking image).</summary>
    public virtual bool TakesTouches => false;

    /// <summary>Whether a world point lies on the element.</summary>
    public bool Hit(Vector3 worldPoint) => WorldRect.ContainsXY(new Vector2(worldPoint.X, worldPoint.Y));

    /// <summary>Whether a touch that went down on the element still counts as on it at <paramref name="worldPoint"/> (where it moved or lifted).</summary>
    public virtual bool StillOn(Vector3 worldPoint) => Hit(worldPoint);

    internal virtual void PointerDown(Vector3 p) { }

    internal virtual void PointerHeld(Vector3 p) { }

    internal virtual void PointerUp(Vector3 p, bool inside) { }
}
