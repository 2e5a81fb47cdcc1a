using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.UI;

/// <summary>An on/off switch: a tap flips it and runs its change handlers with the new value.</summary>
public sealed class Toggle : UiElement
{
    private readonly List<Action<bool>> handlers = new();
    private bool isOn = true;

    /// <summary>Art when on.</summary>
    public string OnSprite { get; set; } = "";

    /// <summary>Art when off.</summary>
    public string OffSprite { get; set; } = "";

    /// <summary>The current value; setting it runs the handlers when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            for (var i = 0; i < handlers.Count; i++)
                World.Guard(Owner, "toggle change", handlers[i], value, static (h, v) => h(v));
        }
    }

    /// <summary>True while a touch holds it.</summary>
    public bool IsHeldDown { get; private set; }

    /// <inheritdoc />
    public override bool TakesTouches => true;

    /// <summary>Adds a change handler.</summary>
    public void AddChangeHandler(Action<bool> handler) => handlers.Add(handler);

    internal override void PointerDown(System.Numerics.Vector3 p) => IsHeldDown = true;

    internal override void PointerUp(System.Numerics.Vector3 p, bool inside)
    {
        IsHeldDown = false;
        if (inside) IsOn = !IsOn;
    }
}
