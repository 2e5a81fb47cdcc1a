using System.Diagnostics;
using TinyFactory.Desktop.Hosting;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>The figures the window writes for the soak command: a line about once a second, the longest gap between two
/// frames since the last line, nothing allocated, and a file that cannot be written never stops the game.</summary>
public sealed class FiguresFileTests
{
    private static long Ticks(double seconds) => (long)(seconds * Stopwatch.Frequency);

    [Fact]
    public void A_line_a_second_names_the_scene_and_the_longest_gap_since_the_last_line_without_allocating()
    {
        using var folder = new TempFolder();
        var path = folder.File("figures.txt");
        var errors = new StringWriter();
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = 7 }), new HeadlessOptions { Seed = 3 });
        host.Step(3); // four world steps with the first
        var figures = FiguresFile.FromEnvironment(name => name == "TINYFACTORY_FIGURES" ? path : null, errors);
        Assert.NotNull(figures);

        // Frames of 1/60 s with one of 0.25 s among them in the first second, then two quiet ones.
        // The third second's frames and line are measured: the first lines make the file's buffers.
        var t = 100.0;
        figures.FrameShown(host.World, 25, Ticks(t));
        var before = 0L;
        for (var i = 1; i <= 180; i++)
        {
            if (i == 120) before = GC.GetAllocatedBytesForCurrentThread();
            t += i == 30 ? 0.25 : 1 / 60.0;
            figures.FrameShown(host.World, 25, Ticks(t));
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        figures.Dispose();

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Matches("^t=1\\.0[0-3] frames=4[0-9] ", lines[0]);
        Assert.Contains(" steps=4 scene=\"Attach Screen\" loads=1 worst_ms=250.0 errors=0 textures=25 managed_mb=", lines[0]);
        Assert.EndsWith(" held=0", lines[0]);
        Assert.Contains(" worst_ms=16.7 ", lines[1]);
        Assert.Contains(" worst_ms=16.7 ", lines[2]);
        Assert.Equal(0, allocated);
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void No_variable_writes_nothing_and_a_file_that_cannot_be_opened_is_one_line_on_standard_error()
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();

        Assert.Null(FiguresFile.FromEnvironment(_ => null, errors));
        Assert.Null(FiguresFile.FromEnvironment(_ => "", errors));
        Assert.Equal("", errors.ToString());

        var missing = folder.File("no-such-folder/figures.txt");
        Assert.Null(FiguresFile.FromEnvironment(_ => missing, errors));
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"The figures file {missing} cannot be written (", line);
        Assert.EndsWith("; the game plays on without it.", line);
    }
}
