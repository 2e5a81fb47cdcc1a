using TinyFactory.Engine.Tweens;

namespace TinyFactory.Engine.Sequences;

/// <summary>
/// What a timed sequence waits for: seconds, a nested routine, a tween or a condition. A wait of t
/// seconds ends in the first frame at which t seconds have passed since it began; any wait of seconds
/// lasts at least one frame. A nested routine starts at once and the sequence goes on in the frame it
/// ends; a tween wait ends in the frame the tween reaches its target, right after its completion
/// callback; a condition is checked from the next frame on, once a frame, after the frame steps.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, bool realTime, IEnumerator<Wait>? routine, Tween tween, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        RealTime = realTime;
        Routine = routine;
        Tween = tween;
        Condition = condition;
    }

    /// <summary>What this wait waits for.</summary>
    public WaitKind Kind { get; }

    /// <summary>The length of a wait of seconds.</summary>
    public float Seconds { get; }

    /// <summary>True for real-time seconds, false for game-time seconds (scaled, frozen at time scale 0).</summary>
    public bool RealTime { get; }

    /// <summary>The nested routine of a routine wait.</summary>
    public IEnumerator<Wait>? Routine { get; }

    /// <summary>The tween of a tween wait.</summary>
    public Tween Tween { get; }

    /// <summary>The condition of a condition wait.</summary>
    public Func<bool>? Condition { get; }

    /// <summary>A wait of <paramref name="seconds"/> game-time seconds.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, false, null, default, null);

    /// <summary>A wait of <paramref name="seconds"/> real-time seconds.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.Seconds, seconds, true, null, default, null);

    /// <summary>A wait of exactly one frame.</summary>
    public static Wait NextFrame => new(WaitKind.Seconds, 0f, false, null, default, null);

    /// <summary>Runs <paramref name="routine"/> to its end (it starts at once), then goes on.</summary>
    public static Wait For(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return new(WaitKind.Routine, 0f, false, routine, default, null);
    }

    /// <summary>Waits until <paramref name="tween"/> has ended: reached its target, was killed, or died with its object.</summary>
    public static Wait For(Tween tween) => new(WaitKind.Tween, 0f, false, null, tween, null);

    /// <summary>Waits until <paramref name="condition"/> holds, checking it once a frame from the next frame on.</summary>
    public static Wait Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(WaitKind.Condition, 0f, false, null, default, condition);
    }
}
