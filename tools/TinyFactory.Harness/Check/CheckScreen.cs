using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.UI;

namespace TinyFactory.Harness.Check;

/// <summary>Where the grown-ups' check's answers lie in the window, through its letterbox.</summary>
public static class CheckScreen
{
    /// <summary>The window point at the middle of answer <paramref name="index"/>.</summary>
    public static Vector2 Answer(World world, int index)
    {
        var (x, y, w, h) = GateLayout.Answer(index);
        return world.ScreenPoint(x + w / 2f, y + h / 2f);
    }
}
