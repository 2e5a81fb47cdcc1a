namespace TinyFactory.Engine.Services;

/// <summary>The game's log: each line is written exactly as given, one per line, to one stream.</summary>
/// <remarks>Safe to call from any thread. Writing never throws: when the stream cannot be written (a full disk, a
/// closed pipe) the line is dropped, and the first failure is reported in one line on the problems stream.</remarks>
public sealed class PlatformLog
{
    private readonly TextWriter output;
    private readonly TextWriter problems;
    private readonly List<LogLine>? recorded;
    private readonly Lock gate = new();
    private bool failureReported;

    /// <summary>Creates a log writing to <paramref name="output"/>; with <paramref name="record"/> it also keeps every line
    /// (for the headless host and tests).</summary>
    /// <param name="output">Where the lines go.</param>
    /// <param name="record">Whether every line is also kept.</param>
    /// <param name="problems">Where the one line about an unwritable <paramref name="output"/> goes (nowhere when null).</param>
    public PlatformLog(TextWriter output, bool record = false, TextWriter? problems = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        this.output = output;
        this.problems = problems ?? TextWriter.Null;
        recorded = record ? [] : null;
    }

    /// <summary>Every line written so far, in order. Only available when created with <c>record: true</c>.</summary>
    /// <exception cref="InvalidOperationException">The log was created without recording.</exception>
    public IReadOnlyList<LogLine> Recorded
    {
        get
        {
            lock (gate)
            {
                return [.. RecordedLines()];
            }
        }
    }

    /// <summary>Writes an ordinary line.</summary>
    public void Write(string line) => Append(line, isError: false);

    /// <summary>Writes an error line: same stream and same text as <see cref="Write"/>; the level is only recorded.</summary>
    public void Error(string line) => Append(line, isError: true);

    /// <summary>How many recorded lines are exactly <paramref name="exactLine"/>. Only available when created with <c>record: true</c>.</summary>
    /// <exception cref="InvalidOperationException">The log was created without recording.</exception>
    public int Count(string exactLine)
    {
        ArgumentNullException.ThrowIfNull(exactLine);
        lock (gate)
        {
            int count = 0;
            foreach (LogLine line in RecordedLines())
            {
                if (string.Equals(line.Text, exactLine, StringComparison.Ordinal))
                {
                    count++;
                }
            }

            return count;
        }
    }

    private List<LogLine> RecordedLines() =>
        recorded ?? throw new InvalidOperationException("This log does not record lines; create it with record: true.");

    private void Append(string line, bool isError)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (gate)
        {
            recorded?.Add(new LogLine(line, isError));
            try
            {
                output.WriteLine(line);
                output.Flush();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                ReportFailure(e);
            }
        }
    }

    private void ReportFailure(Exception e)
    {
        if (failureReported)
        {
            return;
        }

        failureReported = true;
        try
        {
            problems.WriteLine($"The game's log could not be written ({e.Message.ReplaceLineEndings(" ")}); its lines are dropped, the game plays on.");
        }
        catch (Exception again) when (again is not OutOfMemoryException)
        {
            // Nowhere is left to say it.
        }
    }
}
