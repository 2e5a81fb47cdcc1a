using System.Text;

namespace TinyFactory.Desktop.Logging;

/// <summary>
/// Standard error or output as the game writes it: a write that fails (a full disk, a closed pipe) is dropped instead
/// of stopping the game, since there is nowhere left to report it.
/// </summary>
public sealed class NeverFailingWriter : TextWriter
{
    private readonly Lazy<TextWriter> inner;

    /// <summary>A writer over <paramref name="inner"/>.</summary>
    public NeverFailingWriter(TextWriter inner)
        : this(() => inner)
    {
    }

    /// <summary>A writer over the one <paramref name="open"/> makes when it is first written to or <see cref="Open"/>ed:
    /// opening the console's streams looks its encoding up, which takes milliseconds the start need not wait for.</summary>
    public NeverFailingWriter(Func<TextWriter> open) => inner = new Lazy<TextWriter>(open);

    /// <summary>The standard error stream, opened as the console opens it (its encoding, flushed at every write),
    /// without asking <see cref="Console.Error"/>, which may be this writer.</summary>
    public static TextWriter OpenStandardError() =>
        Synchronized(new StreamWriter(Console.OpenStandardError(), Console.OutputEncoding, 256, leaveOpen: true) { AutoFlush = true });

    /// <summary>Opens the writer underneath now (on a worker thread, so that writing later need not wait for it).</summary>
    public void Open() => Try(() => _ = inner.Value);
    /// <inheritdoc />
    public override Encoding Encoding => inner.Value.Encoding;

    /// <inheritdoc />
    public override IFormatProvider FormatProvider => inner.Value.FormatProvider;

    /// <inheritdoc />
    public override string NewLine
    {
        get => inner.Value.NewLine;
#pragma warning disable CS8765 // The base allows null (the default new line); so does the inner writer.
        set => inner.Value.NewLine = value;
#pragma warning restore CS8765
    }

    /// <inheritdoc />
    public override void Write(char value) => Try(() => inner.Value.Write(value));

    /// <inheritdoc />
    public override void Write(string? value) => Try(() => inner.Value.Write(value));

    /// <inheritdoc />
    public override void Write(char[] buffer, int index, int count) => Try(() => inner.Value.Write(buffer, index, count));

    /// <inheritdoc />
    public override void WriteLine() => Try(() => inner.Value.WriteLine());

    /// <inheritdoc />
    public override void WriteLine(string? value) => Try(() => inner.Value.WriteLine(value));

    /// <inheritdoc />
    public override void Flush() => Try(() => inner.Value.Flush());

    private static void Try(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
        {
            // Dropped: the stream cannot take it.
        }
    }
}
