using System.Diagnostics;
using System.Globalization;

namespace TinyFactory.Desktop.Bench;

/// <summary>
/// The side of the benchmark that runs in the processes it starts (the game, or a bare window): told by environment
/// variables, such a process notes its first frame and, from frame <see cref="IdleFrom"/> on, the processor time it
/// uses, and writes them with its peak memory to a report file when it ends. Does nothing in a normal run.
/// </summary>
public static class BenchChild
{
    /// <summary>"bare" makes the process a bare window replaying a recorded frame (see <see cref="BareWindow"/>).</summary>
    public const string ModeVariable = "TINYFACTORY_BENCH_CHILD";

    /// <summary>The report file to write.</summary>
    public const string ReportVariable = "TINYFACTORY_BENCH_REPORT";

    /// <summary>The frame from which processor time is counted (the start is over by then).</summary>
    public const int IdleFrom = 60;

    private static readonly string? Report = Environment.GetEnvironmentVariable(ReportVariable) is { Length: > 0 } r ? r : null;
    private static double firstFrame;
    private static TimeSpan cpuFrom;
    private static long wallFrom;

    /// <summary>Whether this process runs as a bare window.</summary>
    public static bool IsBare => Report is not null && Environment.GetEnvironmentVariable(ModeVariable) == "bare";

    /// <summary>Frame <paramref name="n"/> (from 1) has been shown.</summary>
    public static void FrameShown(int n)
    {
        if (Report is null) return;
        if (n == 1) firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        if (n == IdleFrom)
        {
            cpuFrom = Process.GetCurrentProcess().TotalProcessorTime;
            wallFrom = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Writes the report (at the end of the run, before the window closes).</summary>
    public static void Finish()
    {
        if (Report is null) return;
        var p = Process.GetCurrentProcess();
        var wall = Stopwatch.GetElapsedTime(wallFrom).TotalSeconds;
        var cores = wallFrom == 0 || wall <= 0 ? 0d : (p.TotalProcessorTime - cpuFrom).TotalSeconds / wall;
        File.WriteAllText(Report, string.Create(CultureInfo.InvariantCulture,
            $"{firstFrame:R} {p.PeakWorkingSet64 / (1024d * 1024d):R} {cores:R}\n"));
    }

    /// <summary>A report read back: first frame (s), peak memory (MB), processor cores used while idle.</summary>
    public static (double FirstFrame, double PeakMb, double IdleCores)? Read(string path)
    {
        try
        {
            var parts = File.ReadAllText(path).Split(' ', StringSplitOptions.TrimEntries);
            return (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
