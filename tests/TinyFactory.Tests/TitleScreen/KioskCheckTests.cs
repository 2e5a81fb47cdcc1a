/*
 * Plays the kiosk's grown-ups' check with two harness players: one touches at random and must
 * never cause a quit, the other reads for a while, answers rightly and must get through in the
 * expected time. Fixed seeds pick the runs.
 */
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Services;
using TinyFactory.Game;
using TinyFactory.Harness.Check;

namespace TinyFactory.Tests.TitleScreen;

/// <summary>A child who wants out of a kiosk cannot pass its grown-ups' check by chance; a grown-up passes it quickly.</summary>
public sealed class KioskCheckTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Five_minutes_of_random_touches_at_the_kiosk_s_check_never_quit_the_game(int seed)
    {
        var run = CheckMonkey.Run(seed, 300f);

        Assert.Equal(0, run.Quits);
        Assert.InRange(run.GameSeconds, 300f, 305f);
        // This floor and the next keep the test from passing on a run that hardly reached the
        // check or seldom answered it.
        Assert.True(run.Openings > 10, $"the check was opened {run.Openings} times");
        Assert.True(run.WrongAnswers > 5, $"{run.WrongAnswers} wrong answers");
    }

    [Theory]
    [InlineData(4, 2f, 9.1f)]
    [InlineData(5, 4f, 12.1f)]
    public void A_grown_up_who_reads_and_holds_the_right_answers_closes_the_kiosk_in_under_fifteen_seconds(int seed, float readSeconds, float seconds)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(), new HeadlessOptions { Seed = seed, Kiosk = true, Preferences = Preferences.InMemory() });
        host.RequestClose();
        host.Step();

        var time = GrownUpAtTheCheck.Pass(host, readSeconds);

        Assert.True(host.QuitRequested);
        Assert.NotNull(time);
        // Compared after rounding to one decimal: 9.14 passes for 9.1, while 9.16 does not.
        Assert.Equal(seconds, time!.Value, 1);
    }
}
