using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.UI;

/// <summary>
/// A button: it looks pressed while a touch holds it, and runs its press handlers, in the order they
/// were added, when the touch is released over it. A finger that slid a little off the button before it
/// lifted (a young child's finger slides a few millimetres in a tap) is still over it; one taken further
/// away lets go without a press.
/// </summary>
public sealed class Button : UiElement
{
    /// <summary>How far off its rectangle a touch that began on the button may slide and still press it, in world units
    /// (0.4: about 5 mm on a 10-inch tablet, 6.5 mm on a 13-inch laptop).</summary>
    public const float DefaultSlideAllowance = 0.4f;

    private readonly List<Action> handlers = new();

    /// <summary>The art's name.</summary>
    public string Sprite { get; set; } = "";

    /// <summary>Tint.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether touches reach it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>How far off its rectangle a touch that began on it may slide and still press it, in world units.</summary>
    public float SlideAllowance { get; set; } = DefaultSlideAllowance;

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

    /// <inheritdoc />
    public override bool StillOn(System.Numerics.Vector3 worldPoint)
    {
        var r = WorldRect;
        var grow = new System.Numerics.Vector3(SlideAllowance, SlideAllowance, 0f);
        return new Physics.ColliderBox(r.Min - grow, r.Max + grow).ContainsXY(new System.Numerics.Vector2(worldPoint.X, worldPoint.Y));
    }

    internal override void PointerHeld(System.Numerics.Vector3 p) => IsHeldDown = StillOn(p);

    internal override void PointerUp(System.Numerics.Vector3 p, bool inside)
    {
        IsHeldDown = false;
        if (inside) Press();
    }
}
