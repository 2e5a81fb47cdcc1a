using TinyFactory.Engine.Core;
using TinyFactory.Engine.Input;

namespace TinyFactory.Game.Ads;

/// <summary>
/// A full-screen ad takes every touch while it shows (only its close button answers), and the scene waits behind it.
/// </summary>
public sealed class FullScreenAdInput : IInputLayer
{
    /// <summary>The one layer (it holds nothing of its own).</summary>
    public static readonly FullScreenAdInput Instance = new();

    private FullScreenAdInput()
    {
    }

    /// <inheritdoc />
    public string StepName => "ad touch";

    /// <inheritdoc />
    public bool HoldsScene => true;

    /// <inheritdoc />
    public bool IsUp(World world) => world.Ads.IsFullScreenShowing;

    /// <inheritdoc />
    public void Take(World world)
    {
        var pointer = world.Input.Pointer;
        if (pointer.Pressed) world.Ads.HandlePointerPress(world.ReferenceX(pointer.ScreenPosition), world.ReferenceY(pointer.ScreenPosition));
    }
}
