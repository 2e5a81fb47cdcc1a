namespace TinyFactory.Engine.Timing;

/// <summary>
/// The game's two clocks. Game time is scaled by <see cref="TimeScale"/> (frozen at 0); real time is not.
/// Every frame's delta is made safe first: a NaN, infinite, zero or negative delta counts as a nominal
/// frame, and a stall longer than <see cref="MaxDelta"/> counts as <see cref="MaxDelta"/>, so nothing
/// jumps or skips a step after the window was minimised or the machine slept.
/// </summary>
public sealed class GameTime
{
    /// <summary>The nominal frame length used for unusable deltas.</summary>
    public const float NominalDelta = 1f / 60f;

    /// <summary>The longest frame the game will step.</summary>
    public const float MaxDelta = 0.1f;

    private float timeScale = 1f;

    /// <summary>The global time scale: 1 normally, 0 while the game is paused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsNaN(value) || float.IsInfinity(value) ? 1f : Math.Max(0f, value);
    }

    /// <summary>This frame's game-time delta in seconds.</summary>
    public float Delta { get; private set; }

    /// <summary>This frame's real-time delta in seconds.</summary>
    public float RealDelta { get; private set; }

    /// <summary>Game seconds since the world began.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world began.</summary>
    public double RealTime { get; private set; }

    /// <summary>A delta as the world will use it.</summary>
    public static float Sanitise(float raw)
    {
        if (float.IsNaN(raw) || float.IsInfinity(raw) || raw <= 0f) return NominalDelta;
        return Math.Min(raw, MaxDelta);
    }

    internal void Advance(float raw)
    {
        RealDelta = Sanitise(raw);
        Delta = RealDelta * timeScale;
        Time += Delta;
        RealTime += RealDelta;
    }
}
