using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Sequences;

namespace TinyFactory.Engine.Core;

/// <summary>
/// A scripted component. The world calls its steps in this order:
/// <list type="number">
/// <item>creation step (<see cref="OnCreate"/>): once, when its object is first active in the scene
/// (for an authored scene, after the whole scene was built and its fields filled);</item>
/// <item>start step (<see cref="OnStart"/>): once, at the beginning of the first frame in which it is
/// active and enabled, before any frame step of that frame;</item>
/// <item>frame step (<see cref="OnUpdate"/>): every frame while active and enabled;</item>
/// <item>contact step (<see cref="OnContact"/>): when a collider begins to overlap a trigger collider
/// of its object (after tweens in the frame);</item>
/// <item>overlay draw step (<see cref="OnOverlayDraw"/>): at the end of every frame while active and enabled.</item>
/// </list>
/// A behaviour added during a frame (by an interface handler, a step or a callback) gets its start and
/// first frame step in the next frame; one built with a scene starts in the frame the scene arrives.
/// An exception in any step ends that step only and is reported on standard error.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Created;
    internal bool Started;

    /// <summary>The creation step.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>The start step.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>The frame step.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>The late step: after every behaviour's frame step and the frame's sequences and tweens, for what
    /// must follow what they changed in the same frame (such as how a moved object is drawn).</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>The contact step: <paramref name="other"/> began to overlap a collider of this object.</summary>
    protected internal virtual void OnContact(BoxCollider2D other) { }

    /// <summary>The overlay draw step, called <see cref="World.OverlayCallsPerFrame"/> times per frame.</summary>
    protected internal virtual void OnOverlayDraw(Overlay overlay) { }

    /// <summary>Whether this behaviour overrides <see cref="OnOverlayDraw"/> (checked once, when added).</summary>
    protected internal virtual bool DrawsOverlay => false;

    /// <summary>
    /// Starts a timed sequence owned by this behaviour. It runs at once up to its first wait and
    /// ends with the behaviour.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    /// <summary>Calls <paramref name="operation"/> after <paramref name="delay"/> game-time seconds, unless the behaviour is gone.</summary>
    public void CallAfter(float delay, Action operation) => World.Sequences.Delay(this, delay, operation);

    /// <summary>Ends every sequence and delayed call of this behaviour.</summary>
    public void StopAllSequences() => World.Sequences.StopAll(this);
}
