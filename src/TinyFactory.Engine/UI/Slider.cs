using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.UI;

/// <summary>A horizontal slider from <see cref="Min"/> to <see cref="Max"/>; dragging runs its change handlers.</summary>
public sealed class Slider : UiElement
{
    private readonly List<Action<Slider>> handlers = new();
    private float value = 1f;

    /// <summary>Lowest value.</summary>
    public float Min { get; set; }

    /// <summary>Highest value.</summary>
    public float Max { get; set; } = 1f;

    /// <summary>Track art.</summary>
    public string TrackSprite { get; set; } = "ui/slider-track";

    /// <summary>Filled-part art.</summary>
    public string FillSprite { get; set; } = "ui/slider-fill";

    /// <summary>Knob art.</summary>
    public string KnobSprite { get; set; } = "ui/slider-knob";

    /// <summary>The current value; setting it runs the handlers when it changes.</summary>
    public float Value
    {
        get => value;
        set
        {
            var v = float.IsNaN(value) ? Min : Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));
            if (v == this.value) return;
            this.value = v;
            for (var i = 0; i < handlers.Count; i++)
                World.Guard(Owner, "slider change", handlers[i], this, static (h, s) => h(s));
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float Fraction => Max > Min ? (value - Min) / (Max - Min) : 0f;

    /// <inheritdoc />
    public override bool TakesTouches => true;

    /// <summary>Adds a change handler.</summary>
    public void AddChangeHandler(Action<Slider> handler) => handlers.Add(handler);

    internal override void PointerDown(Vector3 p) => Follow(p);

    internal override void PointerHeld(Vector3 p) => Follow(p);

    private void Follow(Vector3 p)
    {
        var r = WorldRect;
        var w = r.Max.X - r.Min.X;
        if (w <= 0f) return;
        Value = Min + Math.Clamp((p.X - r.Min.X) / w, 0f, 1f) * (Max - Min);
    }
}
