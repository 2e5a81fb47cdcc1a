using System.Globalization;

namespace TinyFactory.Harness;

/// <summary>What a monkey run found.</summary>
public sealed record MonkeyResult
{
    /// <summary>The options it ran with.</summary>
    public required MonkeyOptions Options { get; init; }

    /// <summary>How many events (taps, drags, back-key holds, settings visits, stalls, clock changes) the monkey threw.</summary>
    public int Events { get; init; }

    /// <summary>How many frames the monkey and the robot stepped.</summary>
    public int Frames { get; init; }

    /// <summary>The slowest frame, in real milliseconds (first-time compiling left out).</summary>
    public double WorstStepMilliseconds { get; init; }

    /// <summary>The slowest frame with first-time compiling, in real milliseconds.</summary>
    public double WorstStepWithCompilingMilliseconds { get; init; }

    /// <summary>The steps that failed inside the game, and anything thrown at the monkey itself.</summary>
    public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>Why the robot could not finish the scene afterwards, or null when it did.</summary>
    public string? RobotFailure { get; init; }

    /// <summary>Whether nothing threw and the robot finished the scene. Frame times are reported, never judged: a loaded
    /// machine makes slow frames that say nothing about the game.</summary>
    public bool Passed => Errors.Count == 0 && RobotFailure is null;

    /// <summary>The command that replays this run exactly.</summary>
    public string ReplayCommand => string.Create(CultureInfo.InvariantCulture,
        $"dotnet run --project tools/TinyFactory.Monkey -- --scene \"{Options.Scene}\" --seed {Options.Seed} --seconds {Options.Seconds}");

    /// <summary>One line for a report.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{(Passed ? "ok  " : "FAIL")} scene \"{Options.Scene}\" seed {Options.Seed}: {Events} events, {Frames} frames, worst frame {WorstStepMilliseconds:F2} ms ({WorstStepWithCompilingMilliseconds:F2} with compiling), {Errors.Count} errors{(RobotFailure is null ? "" : $", robot: {RobotFailure}")}");

    /// <summary>Everything a failing run needs to be understood and replayed.</summary>
    public string Describe() => ToString()
        + (Errors.Count > 0 ? Environment.NewLine + string.Join(Environment.NewLine, Errors.Take(10)) : "")
        + Environment.NewLine + "replay: " + ReplayCommand;
}
