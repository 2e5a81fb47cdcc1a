using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Tweens;

/// <summary>
/// A handle to a linear animation of one property of a scene object in game time. The tween reads its
/// start value when it begins to move (after its delay and its start callback); it ends exactly on
/// its target and then runs its completion callback. It dies silently with its target. A handle kept
/// after its tween ended is harmless: its setters and <see cref="Kill"/> do nothing.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? state;
    private readonly int version;

    internal Tween(TweenState state)
    {
        this.state = state;
        version = state.Version;
        Subject = state.Target;
        Property = state.Kind;
    }

    /// <summary>The object being animated.</summary>
    public SceneObject Subject { get; }

    /// <summary>The animated property.</summary>
    public TweenKind Property { get; }

    /// <summary>True until the tween has ended, was killed, or died with its target.</summary>
    public bool IsActive => Live is { } s && s.Target.IsAlive;

    private TweenState? Live => state is { Finished: false } s && s.Version == version ? s : null;

    /// <summary>Waits <paramref name="seconds"/> of game time before moving (set it when making the tween).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } s) s.DelaySeconds = float.IsNaN(seconds) ? 0f : MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween begins to move.</summary>
    public Tween OnStart(Action callback)
    {
        if (Live is { } s) s.StartCallback = callback;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween has reached its target.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } s) s.CompleteCallback = callback;
        return this;
    }

    /// <summary>Linear easing; every tween of the game is linear, so this only documents the intent.</summary>
    public Tween Linear() => this;

    /// <summary>Ends the tween where it stands, without its callbacks.</summary>
    public void Kill()
    {
        if (Live is { } s) s.Finished = true;
    }
}
