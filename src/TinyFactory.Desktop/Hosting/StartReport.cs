using System.Diagnostics;
using System.Globalization;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// What a start reports to the benchmark that started it: told by <see cref="Variable"/>, the process notes when its
/// first frame ended and, from frame <see cref="IdleFrom"/> on, the processor time it uses, and writes them with its
/// peak memory to that file as it ends. Does nothing in a normal run. The benchmark's bare window writes the same.
/// </summary>
public static class StartReport
{
    /// <summary>The environment variable naming the report file.</summary>
    public const string Variable = "TINYFACTORY_BENCH_REPORT";

    /// <summary>The frame from which processor time is counted (the start is over by then).</summary>
    public const int IdleFrom = 60;

    private static readonly string? Report = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } r ? r : null;
    private static double firstFrame;
    private static TimeSpan cpuFrom;
    private static long wallFrom;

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
