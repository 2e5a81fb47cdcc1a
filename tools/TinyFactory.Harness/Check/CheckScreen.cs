using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;

namespace TinyFactory.Harness.Check;

/// <summary>Where a point of the grown-ups' check (reference pixels) lies in the window, through its letterbox.</summary>
public static class CheckScreen
{
    /// <summary>The window point of reference point (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Vector2 Point(World world, float x, float y)
    {
        var size = world.Input.ScreenSize;
        var v = Viewport.Letterbox(size.X, size.Y, Camera.GameAspect);
        return new Vector2(v.X + x / Canvas.ReferenceWidth * v.Width, v.Y + y / Canvas.ReferenceHeight * v.Height);
    }

    /// <summary>The window point at the middle of answer <paramref name="index"/>.</summary>
    public static Vector2 Answer(World world, int index)
    {
        var (x, y, w, h) = GateLayout.Answer(index);
        return Point(world, x + w / 2f, y + h / 2f);
    }
}
