/*
 * Checks two pieces of the window benchmark: the survey that ranks scenes by the items they draw,
 * and the reader of a started process's one-line report.
 */
using TinyFactory.Bench.Window;
using TinyFactory.Desktop.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Robot;
using TinyFactory.Tests.Services;
using TinyFactory.Game.Stages.Pouring;

namespace TinyFactory.Tests.Desktop;

/// <summary>The benchmark measures what draws the most, and reads back what the processes it starts report.</summary>
public sealed class BenchTests
{
    [Fact]
    public void The_survey_plays_every_scene_the_robot_knows_and_finds_the_pouring_completion_busier_than_the_title()
    {
        var peaks = BusiestScene.Survey(() => TinyFactoryGame.Create());

        // Sets are compared, so neither order nor repeats matter here; the robot's scenes that a
        // new game does not hold are left out first.
        var playable = RobotRoutines.Scenes.Where(s => TinyFactoryGame.Create().Scenes.TryGet(s, out _)).ToHashSet();
        Assert.Equal(playable, peaks.Select(p => p.Scene).ToHashSet());
        // Comparing the counts with their own sorted copy proves the busiest-first order and
        // leaves scenes with equal counts free to stand either way.
        Assert.Equal(peaks.OrderByDescending(p => p.Items).Select(p => p.Items), peaks.Select(p => p.Items));
        var pouring = Assert.Single(peaks, p => p.Scene == "PouringChemicals");
        var title = Assert.Single(peaks, p => p.Scene == "MainMenu");
        // The completion of the pouring stage: its parts and the celebration's particles.
        Assert.True(pouring.Items >= 180, $"the pouring stage draws at most {pouring.Items} items");
        Assert.True(pouring.Items > 4 * title.Items, $"pouring {pouring.Items}, title {title.Items}");
    }

    [Fact]
    public void A_started_process_report_reads_back_and_a_broken_one_reads_as_nothing()
    {
        using var folder = new TempFolder();
        var good = folder.File("good");
        var bad = folder.File("bad");
        File.WriteAllText(good, "0.4125 161.5 1.52\n");
        // A word where the second of three numbers belongs must give null, as a missing file does,
        // not an exception.
        File.WriteAllText(bad, "0.4125 lots\n");

        Assert.Equal((0.4125, 161.5, 1.52), StartReport.Read(good));
        Assert.Null(StartReport.Read(bad));
        Assert.Null(StartReport.Read(folder.File("missing")));
    }
}
