namespace TinyFactory.Engine.Sequences;

/// <summary>
/// What a timed sequence waits for. A wait of t ends in the first frame at which t seconds have
/// passed since it began; any wait lasts at least one frame.
/// </summary>
public readonly struct Wait
{
    private Wait(float seconds, bool realTime)
    {
        Seconds = seconds;
        RealTime = realTime;
    }

    /// <summary>The length of the wait in seconds.</summary>
    public float Seconds { get; }

    /// <summary>True for real-time seconds, false for game-time seconds (scaled, frozen at time scale 0).</summary>
    public bool RealTime { get; }

    /// <summary>A wait of <paramref name="seconds"/> game-time seconds.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, false);

    /// <summary>A wait of <paramref name="seconds"/> real-time seconds.</summary>
    public static Wait ForRealSeconds(float seconds) => new(seconds, true);

    /// <summary>A wait of exactly one frame.</summary>
    public static Wait NextFrame => new(0f, false);
}
