namespace TinyFactory.Engine.Services;

/// <summary>The game's log: each line is written exactly as given, one per line, to one stream.</summary>
/// <remarks>Safe to call from any thread.</remarks>
public sealed class PlatformLog
{
    private readonly TextWriter output;
    private readonly List<LogLine>? recorded;
    private readonly Lock gate = new();

    /// <summary>Creates a log writing to <paramref name="output"/>; with <paramref name="record"/> it also keeps every line
    /// (for the headless host and tests).</summary>
    public PlatformLog(TextWriter output, bool record = false)
    {
        ArgumentNullException.ThrowIfNull(output);
        this.output = output;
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
            output.WriteLine(line);
            output.Flush();
            recorded?.Add(new LogLine(line, isError));
        }
    }
}
