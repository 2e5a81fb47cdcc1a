using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Input;

/// <summary>
/// Something the game puts over everything that takes the frame's input while it is up (a full-screen ad, a question
/// for grown-ups). The world asks its layers top first each frame, after the pointer is kept to the drawn view and before
/// the interface: the first that is up takes the input, and the layers under it, the interface and the scene see no
/// pointer. Registered with <see cref="World.SetInputLayers"/>.
/// </summary>
public interface IInputLayer
{
    /// <summary>The step's name in a failure line ("the ... failed").</summary>
    string StepName { get; }

    /// <summary>
    /// Whether the scene waits behind the layer while it is up: its frame ends once the layer has taken the input (no
    /// interface, frame steps, sequences or tweens). Otherwise the frame goes on without the pointer.
    /// </summary>
    bool HoldsScene { get; }

    /// <summary>Whether the layer is up this frame.</summary>
    bool IsUp(World world);

    /// <summary>Takes this frame's input (<see cref="World.Input"/>) while the layer is up.</summary>
    void Take(World world);
}
