using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.UI;

/// <summary>
/// A button: it looks pressed while a touch holds it, and runs its press handlers, in the order they
/// were added, when the touch is released over it.
/// </summary>
public sealed class Button : UiElement
{
    private readonly List<Action> handlers = new();

    /// <summary>The art's name.</summary>
    public string Sprite { get; set; } = "";

    /// <summary>Tint.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether touches reach it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while a touch holds the button down over it (the pressed look).</summary>
    public bool IsHeldDown { get; private set; }

    /// <summary>How many times it was pressed.</summary>
    public int PressCount { get; private set; }

    /// <inheritdoc />
    public override bool TakesTouches => Interactable;

    /// <summary>Adds a press handler.</summary>
    public void AddPressHandler(Action handler) => handlers.Add(handler);

    /// <summary>The number of press handlers.</summary>
    public int HandlerCount => handlers.Count;

    /// <summary>Runs the press handlers as a completed touch would.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        PressCount++;
        for (var i = 0; i < handlers.Count; i++)
            World.Guard(Owner, "button press", handlers[i]);
    }

    internal override void PointerDown(System.Numerics.Vector3 p) => IsHeldDown = true;

    internal override void PointerHeld(System.Numerics.Vector3 p) => IsHeldDown = Hit(p);

    internal override void PointerUp(System.Numerics.Vector3 p, bool inside)
    {
        IsHeldDown = false;
        if (inside) Press();
    }
}
