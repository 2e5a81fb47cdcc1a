using System.Diagnostics;
using System.Runtime;

namespace TinyFactory.Harness;

/// <summary>
/// Times frames in real milliseconds and keeps the slowest (a limit for soak runs, not a timed test).
/// The time the runtime spends compiling code met for the first time is left out: a shipped build is
/// compiled ahead, and a cold test process would otherwise fail on its first frames, not on the game.
/// </summary>
public sealed class FrameTimer
{
    /// <summary>Frames timed so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The slowest frame so far, in milliseconds, compiling left out.</summary>
    public double WorstMilliseconds { get; private set; }

    /// <summary>The slowest frame so far, in milliseconds, compiling included.</summary>
    public double WorstWithCompilingMilliseconds { get; private set; }

    /// <summary>Runs one frame's worth of work on <paramref name="state"/> and times it; with a static
    /// <paramref name="frame"/> nothing is allocated for the call.</summary>
    public void Time<TState>(TState state, Action<TState> frame)
    {
        var compiling = JitInfo.GetCompilationTime(currentThread: true);
        var start = Stopwatch.GetTimestamp();
        frame(state);
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var compiled = (JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds;
        Frames++;
        if (ms > WorstWithCompilingMilliseconds) WorstWithCompilingMilliseconds = ms;
        if (ms - compiled > WorstMilliseconds) WorstMilliseconds = ms - compiled;
    }
}
