using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Game.Shell;

/// <summary>Every scene controller forces the main camera to the game's aspect in its creation step.</summary>
public static class GameCamera
{
    /// <summary>The game's aspect, width over height.</summary>
    public const float Aspect = 1.7708334f;

    /// <summary>Sets the main camera's aspect to <see cref="Aspect"/>.</summary>
    public static void ForceAspect(World world)
    {
        if (world.MainCamera is { } cam) cam.Aspect = Aspect;
    }
}
