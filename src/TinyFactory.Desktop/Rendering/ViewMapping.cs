using System.Numerics;
using TinyFactory.Engine.Ads;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Desktop.Rendering;

/// <summary>
/// Where the game appears in the window: the main camera's letterboxed view, world units to window pixels, and the
/// 1360 x 768 reference canvas (ads, the grown-ups' check) to window pixels. The same letterbox the engine uses to turn
/// the pointer back into world points.
/// </summary>
public readonly struct ViewMapping
{
    private readonly Vector2 cameraCenter;

    private ViewMapping(Viewport view, float pixelsPerUnit, Vector2 cameraCenter, Viewport referenceView)
    {
        View = view;
        PixelsPerUnit = pixelsPerUnit;
        this.cameraCenter = cameraCenter;
        ReferenceView = referenceView;
    }

    /// <summary>The camera's view in the window.</summary>
    public Viewport View { get; }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The game-aspect view that reference-canvas layouts (ads, the grown-ups' check) are drawn in.</summary>
    public Viewport ReferenceView { get; }

    /// <summary>The view of <paramref name="camera"/> (or of a default camera at the origin) in a window of <paramref name="screen"/> pixels.</summary>
    public static ViewMapping For(Camera? camera, Vector2 screen)
    {
        var reference = Viewport.Letterbox(screen.X, screen.Y, Camera.GameAspect);
        if (camera is null) return new ViewMapping(reference, reference.IsEmpty ? 0f : reference.Height / 10f, Vector2.Zero, reference);
        var p = camera.Owner.Position;
        return new ViewMapping(camera.ViewportFor(screen), camera.PixelsPerUnit(screen), new Vector2(p.X, p.Y), reference);
    }

    /// <summary>A world point as a window point.</summary>
    public Vector2 ToScreen(Vector2 world) => new(
        View.X + View.Width * 0.5f + (world.X - cameraCenter.X) * PixelsPerUnit,
        View.Y + View.Height * 0.5f - (world.Y - cameraCenter.Y) * PixelsPerUnit);

    /// <summary>A world rectangle (centre and size) as a window rectangle.</summary>
    public ScreenRect ToScreen(Vector2 center, Vector2 size)
    {
        var c = ToScreen(center);
        var w = size.X * PixelsPerUnit;
        var h = size.Y * PixelsPerUnit;
        return new ScreenRect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
    }

    /// <summary>A rectangle of the reference canvas (1360 x 768, origin top left) as a window rectangle.</summary>
    public ScreenRect FromReference(float x, float y, float width, float height)
    {
        var sx = ReferenceView.Width / AdCanvas.Width;
        var sy = ReferenceView.Height / AdCanvas.Height;
        return new ScreenRect(ReferenceView.X + x * sx, ReferenceView.Y + y * sy, width * sx, height * sy);
    }

    /// <summary>The camera's view as a window rectangle.</summary>
    public ScreenRect ViewRect => new(View.X, View.Y, View.Width, View.Height);

    /// <summary>Window pixels per reference pixel.</summary>
    public float ReferenceScale => ReferenceView.Height / AdCanvas.Height;
}
