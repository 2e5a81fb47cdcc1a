using System.Diagnostics;
using System.Globalization;
using System.Text;
using TinyFactory.Engine.Core;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// For the soak command (<c>tools/soak.py</c>): when <see cref="Variable"/> names a file, the window appends one line
/// of figures to it about once a second of real time, e.g.
/// <c>t=12.00 frames=720 steps=719 scene="MainMenu" loads=1 worst_ms=18.3 errors=0 textures=25 managed_mb=40.1 gcs=3 held=0</c>:
/// seconds since the first frame, frames shown, world steps, the scene and how many scenes have loaded, the longest
/// time between two frames since the last line, the world's error lines, textures held, the managed heap,
/// collections of the youngest generation, and whether the game sees the pointer held (a press the window never let
/// go of shows as held=1 once the hand has left). Nothing is allocated once the first line is out; a file that cannot
/// be written ends the figures with one line on standard error, never the game.
/// </summary>
public sealed class FiguresFile : IDisposable
{
    /// <summary>The environment variable naming the file.</summary>
    public const string Variable = "TINYFACTORY_FIGURES";

    private const double Interval = 1.0;

    private readonly char[] line = new char[512];
    private readonly TextWriter errors;
    private StreamWriter? writer;
    private long start;
    private long last;
    private long lastLine;
    private double worst;
    private long frames;
    private int length;

    private FiguresFile(StreamWriter writer, TextWriter errors)
    {
        this.writer = writer;
        this.errors = errors;
    }

    /// <summary>The figures file the environment asks for, or null (a normal run).</summary>
    public static FiguresFile? FromEnvironment(Func<string, string?> environment, TextWriter errors)
    {
        if (environment(Variable) is not { Length: > 0 } path) return null;
        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new FiguresFile(new StreamWriter(stream, new UTF8Encoding(false)), errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"The figures file {path} cannot be written ({e.Message.ReplaceLineEndings(" ")}); the game plays on without it.");
            return null;
        }
    }

    /// <summary>A frame has been shown; writes a line when a second has passed since the last.</summary>
    public void FrameShown(World world, int textures) => FrameShown(world, textures, Stopwatch.GetTimestamp());

    /// <summary>As <see cref="FrameShown(World, int)"/>, at <paramref name="now"/> (<see cref="Stopwatch"/> ticks).</summary>
    public void FrameShown(World world, int textures, long now)
    {
        if (writer is null) return;
        frames++;
        if (start == 0)
        {
            start = last = lastLine = now;
            return;
        }
        var gap = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
        if (gap > worst) worst = gap;
        if (Stopwatch.GetElapsedTime(lastLine, now).TotalSeconds < Interval) return;
        lastLine = now;
        var t = Stopwatch.GetElapsedTime(start, now).TotalSeconds;
        var managed = GC.GetTotalMemory(false) / (1024d * 1024d);
        length = 0;
        Put("t=").Put(t, "F2").Put(" frames=").Put(frames).Put(" steps=").Put(world.Frame);
        Put(" scene=\"").Put(world.ActiveSceneName).Put("\" loads=").Put(world.SceneLoads);
        Put(" worst_ms=").Put(worst, "F1").Put(" errors=").Put(world.Errors.Count).Put(" textures=").Put(textures);
        Put(" managed_mb=").Put(managed, "F1").Put(" gcs=").Put(GC.CollectionCount(0));
        Put(" held=").Put(world.Input.Pointer.Held ? 1 : 0).Put("\n");
        worst = 0;
        try
        {
            writer.Write(line, 0, length);
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            errors.WriteLine($"The figures file cannot be written any more ({e.Message.ReplaceLineEndings(" ")}); the game plays on without it.");
            Dispose();
        }
    }

    // Each value is formatted straight into the line (no boxing, no strings); a line too long is cut.
    private FiguresFile Put(ReadOnlySpan<char> text)
    {
        var n = Math.Min(text.Length, line.Length - length);
        text[..n].CopyTo(line.AsSpan(length));
        length += n;
        return this;
    }

    private FiguresFile Put(long value)
    {
        if (value.TryFormat(line.AsSpan(length), out var n, default, CultureInfo.InvariantCulture)) length += n;
        return this;
    }

    private FiguresFile Put(double value, string format)
    {
        if (value.TryFormat(line.AsSpan(length), out var n, format, CultureInfo.InvariantCulture)) length += n;
        return this;
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        var w = writer;
        writer = null;
        try { w?.Dispose(); }
        catch (IOException) { }
    }
}
