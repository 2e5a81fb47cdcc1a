/*
 * Checks that the log writes text unchanged to its stream, keeps a record only when asked to, and
 * survives streams that fail. Tests write through Write and Error, then compare the stream's text,
 * the recorded lines or the separate problems stream.
 */
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

public sealed class PlatformLogTests
{
    [Fact]
    public void Lines_and_errors_go_to_one_stream_exactly_as_given()
    {
        // The line ending is fixed so that the expected text also matches on Windows, where the
        // default is a carriage return and a line feed.
        var output = new StringWriter { NewLine = "\n" };
        var log = new PlatformLog(output);

        log.Write("Ads: banner loaded");
        log.Error("Ads: banner failed");
        // The braces and the percent sign would change or throw if the line were treated as a
        // format string.
        log.Write("  padded {0} %s  ");

        Assert.Equal("Ads: banner loaded\nAds: banner failed\n  padded {0} %s  \n", output.ToString());
    }

    [Fact]
    public void A_recording_log_keeps_text_and_level_and_counts_exact_lines()
    {
        var log = new PlatformLog(TextWriter.Null, record: true);

        log.Write("tap");
        log.Error("tap");
        log.Write("tap ");
        log.Write("Tap");

        Assert.Equal(
            [new LogLine("tap", false), new LogLine("tap", true), new LogLine("tap ", false), new LogLine("Tap", false)],
            log.Recorded);
        // Count ignores the level but compares the whole text: both "tap" lines count, while "tap
        // " and "Tap" do not.
        Assert.Equal(2, log.Count("tap"));
        Assert.Equal(0, log.Count("ta"));
    }

    [Fact]
    public void Recorded_lines_are_a_snapshot()
    {
        var log = new PlatformLog(TextWriter.Null, record: true);
        log.Write("one");

        IReadOnlyList<LogLine> before = log.Recorded;
        log.Write("two");

        Assert.Single(before);
    }

    [Fact]
    public void A_log_without_recording_says_so_instead_of_reporting_nothing()
    {
        var log = new PlatformLog(TextWriter.Null);
        log.Write("tap");

        Assert.Throws<InvalidOperationException>(() => log.Recorded);
        Assert.Throws<InvalidOperationException>(() => log.Count("tap"));
    }

    [Fact]
    public void An_unwritable_stream_never_throws_keeps_the_record_and_is_reported_once()
    {
        var problems = new StringWriter();
        var log = new PlatformLog(new FailingWriter(), record: true, problems: problems);

        log.Write("one");
        log.Error("two");
        log.Write("three");

        // Three writes fail, yet all three lines are recorded and the problem is reported a single
        // time.
        Assert.Equal(3, log.Recorded.Count);
        Assert.Contains("No space left on device", Assert.Single(WarningLines.Of(problems)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_problems_stream_does_not_throw_either()
    {
        // With both streams failing there is nowhere left to report, so the test passes simply by
        // not throwing.
        var log = new PlatformLog(new FailingWriter(), problems: new FailingWriter());

        log.Write("one");
        log.Error("two");
    }
}
