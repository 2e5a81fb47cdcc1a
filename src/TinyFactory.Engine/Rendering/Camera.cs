using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Rendering;

/// <summary>
/// The orthographic camera: it shows <see cref="OrthographicSize"/> world units above and below its
/// position over a view of <see cref="Aspect"/>, letterboxed into the window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The game's aspect (width over height).</summary>
    public const float GameAspect = 1.7708334f;

    /// <summary>Width over height of the view.</summary>
    public float Aspect { get; set; } = GameAspect;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour behind everything.</summary>
    public Rgba Background { get; set; } = Rgba.Hex("#CDEBFF");

    /// <summary>The view's letterbox in a screen of the given size.</summary>
    public Viewport ViewportFor(Vector2 screen) => Viewport.Letterbox(screen.X, screen.Y, Aspect);

    /// <summary>A screen point (pixels, origin top left) as a world point with z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPoint, Vector2 screen)
    {
        var v = ViewportFor(screen);
        if (v.IsEmpty) return new Vector3(Owner.Position.X, Owner.Position.Y, 0f);
        var nx = (screenPoint.X - v.X) / v.Width * 2f - 1f;
        var ny = 1f - (screenPoint.Y - v.Y) / v.Height * 2f;
        var c = Owner.Position;
        return new Vector3(c.X + nx * OrthographicSize * Aspect, c.Y + ny * OrthographicSize, 0f);
    }

    /// <summary>A world point as a screen point (pixels, origin top left).</summary>
    public Vector2 WorldToScreen(Vector3 world, Vector2 screen)
    {
        var v = ViewportFor(screen);
        var c = Owner.Position;
        var nx = (world.X - c.X) / (OrthographicSize * Aspect);
        var ny = (world.Y - c.Y) / OrthographicSize;
        return new Vector2(v.X + (nx + 1f) * 0.5f * v.Width, v.Y + (1f - ny) * 0.5f * v.Height);
    }

    /// <summary>Pixels per world unit in a screen of the given size.</summary>
    public float PixelsPerUnit(Vector2 screen)
    {
        var v = ViewportFor(screen);
        return v.IsEmpty ? 0f : v.Height / (2f * OrthographicSize);
    }

    /// <inheritdoc />
    protected internal override void OnAttached() => World.RegisterCamera(this);
}
