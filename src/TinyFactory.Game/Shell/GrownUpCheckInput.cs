using TinyFactory.Engine.Core;
using TinyFactory.Engine.Input;
using TinyFactory.Engine.UI;

namespace TinyFactory.Game.Shell;

/// <summary>
/// The grown-ups' check takes the touches while it is up (an answer pressed and held, or its close button); the back key closes it, and
/// that press does not reach the game (it would ask the exit question). The scene goes on underneath without the pointer.
/// </summary>
public sealed class GrownUpCheckInput : IInputLayer
{
    /// <summary>The one layer (it holds nothing of its own).</summary>
    public static readonly GrownUpCheckInput Instance = new();

    private GrownUpCheckInput()
    {
    }

    /// <inheritdoc />
    public string StepName => "grown-ups' check touch";

    /// <inheritdoc />
    public bool HoldsScene => false;

    /// <inheritdoc />
    public bool IsUp(World world) => world.Services.Gate.IsOpen;

    /// <inheritdoc />
    public void Take(World world)
    {
        var gate = world.Services.Gate;
        var input = world.Input;
        if (input.BackHeld)
        {
            gate.Cancel();
            input.SwallowBack();
        }
        var pointer = input.Pointer;
        GateLayout.Touch(gate, pointer.Pressed, pointer.Held, world.ReferenceX(pointer.ScreenPosition), world.ReferenceY(pointer.ScreenPosition));
    }
}
