namespace TinyFactory.Engine.Rendering;

/// <summary>A looping procedural motion played by an <see cref="Animator"/> (visual only: colliders do not move).</summary>
public enum Motion
{
    /// <summary>No motion.</summary>
    None,
    /// <summary>Turns around at a steady speed (<see cref="Animator.Amount"/> degrees per second).</summary>
    Spin,
    /// <summary>Moves up and down by <see cref="Animator.Amount"/> world units.</summary>
    Bob,
    /// <summary>Rocks left and right by <see cref="Animator.Amount"/> degrees.</summary>
    Sway,
    /// <summary>Grows and shrinks by the fraction <see cref="Animator.Amount"/>.</summary>
    Pulse,
    /// <summary>Scrolls the art sideways (a running belt), <see cref="Animator.Amount"/> of its width per period.</summary>
    Scroll,
    /// <summary>Blinks between full and <see cref="Animator.Amount"/> opacity.</summary>
    Blink,
    /// <summary>Shakes quickly by <see cref="Animator.Amount"/> world units.</summary>
    Shake,
    /// <summary>Rises by <see cref="Animator.Amount"/> world units and fades, then starts again (bubbles).</summary>
    Rise,
}
