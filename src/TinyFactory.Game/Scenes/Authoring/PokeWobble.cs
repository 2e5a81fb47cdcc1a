using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Audio;

namespace TinyFactory.Game.Scenes.Authoring;

/// <summary>
/// Gives every touch on its object a small answer: a short squash-and-grow of what is drawn, also when
/// the stage has nothing for that touch yet (a phone that is not its turn, a machine that is idle).
/// The touch area is the object's own collider; the motion is visual only, so boxes never change.
/// </summary>
public sealed class PokeWobble : Behaviour
{
    /// <summary>How much the drawing grows and shrinks, as a fraction.</summary>
    public float Amount = 0.07f;

    /// <summary>How long one wobble lasts, in seconds.</summary>
    public float Seconds = 0.3f;

    private Animator wobble = null!;
    private BoxCollider2D area = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        area = Owner.Require<BoxCollider2D>();
        wobble = Owner.AddComponent<Animator>();
        wobble.Motion = Motion.Pulse;
        wobble.Amount = Amount;
        wobble.Period = Seconds;
        wobble.Enabled = false;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (wobble.Enabled && wobble.Time >= Seconds) wobble.Enabled = false;
        if (Sounds.SettingsPanelOpen || !World.Input.Pointer.Pressed) return;
        var point = World.PointerWorldPoint() with { Z = 0f };
        if (!area.Contains(point)) return;
        // Enabling starts the motion from its beginning.
        wobble.Enabled = false;
        wobble.Enabled = true;
    }
}
