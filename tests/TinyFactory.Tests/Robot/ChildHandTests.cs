/*
 * Checks the simulated child's hand, first by itself and then playing whole stages. The hand turns
 * a seed, an age's figures and a screen into pointer frames; the tests draw many taps and drags
 * and compare their spread, length and duration with the figures for the age. The stage tests then
 * show that a seed repeats a run exactly, and that a recorded finger timeline, fed to a fresh game
 * with the same seed and screen, reaches the same end in the same frame.
 */
using System.Globalization;
using System.Numerics;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Harness;
using TinyFactory.Harness.Child;
using TinyFactory.Harness.Playtest;

namespace TinyFactory.Tests.Robot;

public sealed class ChildHandTests
{
    private static readonly Vector2 Middle = new(640f, 400f);

    /// <summary>
    /// For the first case the diagonal is √(1280² + 800²) = 1509.4 pixels over 10 x 25.4 = 254 mm,
    /// which gives 5.94.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 10f, 5.94f)]
    [InlineData(1366, 768, 13f, 4.75f)]
    public void A_millimetre_is_the_diagonal_in_pixels_over_the_diagonal_in_millimetres(int width, int height, float inches, float pixels)
    {
        Assert.Equal(pixels, new TouchScreen("screen", width, height, inches).PixelsPerMillimetre, 2);
    }

    [Fact]
    public void The_same_seed_gives_the_same_touches_frame_for_frame_and_another_seed_others()
    {
        // Each call builds a new hand, so its random draws start over from the seed. Looks, taps
        // and drags are mixed because they draw from the same hand, and one extra draw in any of
        // them would shift what follows.
        List<HandFrame> Play(int seed)
        {
            var hand = new ChildHand(HandFigures.ForAge(3), TouchScreen.Tablet, seed);
            var frames = new List<HandFrame>();
            for (var i = 0; i < 20; i++)
            {
                frames.AddRange(hand.Look());
                frames.AddRange(hand.Tap(() => Middle));
                frames.AddRange(hand.Drag(() => Middle, () => new Vector2(200f, 300f)));
            }
            return frames;
        }

        Assert.Equal(Play(11), Play(11));
        Assert.NotEqual(Play(11), Play(12));
    }

    [Theory]
    [InlineData(3, 4.5f, 6.5f)]
    [InlineData(4, 3f, 5f)]
    [InlineData(5, 2f, 4f)]
    [InlineData(6, 1.5f, 3f)]
    public void A_tap_lands_around_its_aim_with_the_ages_spread_and_never_beyond_three_of_it(int age, float acrossMm, float upDownMm)
    {
        var screen = TouchScreen.Tablet;
        var hand = new ChildHand(HandFigures.ForAge(age), screen, seed: age);
        // The list fixes the 4000 landings; left lazy, each check below would make the hand land
        // again and measure different taps. Dividing by the pixels per millimetre makes the
        // offsets comparable with the figures for the age.
        var offsets = Enumerable.Range(0, 4000).Select(_ => (hand.Land(Middle) - Middle) / screen.PixelsPerMillimetre).ToList();

        // Seven percent leaves room for chance in 4000 draws: at age 3 the 4.5 mm spread may
        // measure 4.19 to 4.82 mm.
        Assert.InRange(Deviation(offsets.Select(o => o.X)), acrossMm * 0.93f, acrossMm * 1.07f);
        Assert.InRange(Deviation(offsets.Select(o => o.Y)), upDownMm * 0.93f, upDownMm * 1.07f);
        Assert.InRange(Math.Abs(offsets.Average(o => o.X)), 0f, acrossMm * 0.1f);
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= acrossMm * 3f + 1e-3f && MathF.Abs(o.Y) <= upDownMm * 3f + 1e-3f, $"{o} mm"));
    }

    [Fact]
    public void A_four_year_olds_tap_stays_on_the_glass_a_tenth_to_a_third_of_a_second_and_slides_a_few_millimetres()
    {
        var screen = TouchScreen.Laptop;
        var hand = new ChildHand(HandFigures.ForAge(4), screen, seed: 5);
        var slides = new List<float>();
        for (var i = 0; i < 500; i++)
        {
            var frames = hand.Tap(() => Middle).ToList();
            var down = frames.Where(f => f.Down).ToList();
            Assert.False(frames[^1].Down);
            // At 60 frames a second, 6 to 21 frames on the glass are 0.1 to 0.35 seconds.
            Assert.InRange(down.Count, 6, 21);
            slides.Add(Vector2.Distance(down[0].Screen, down[^1].Screen) / screen.PixelsPerMillimetre);
        }
        // A slide of 2 mm deviation on each axis: 2.5 mm on average, never more than 6 mm on either axis.
        Assert.InRange(slides.Average(), 2.1f, 2.9f);
        // Both axes can reach their 6 mm limit in one tap, so the longest slide is the diagonal,
        // about 8.49 mm.
        Assert.True(slides.Max() <= 6f * MathF.Sqrt(2f) + 1e-3f);
    }

    [Fact]
    public void A_three_year_old_lets_go_of_a_drag_around_its_place_or_early_one_time_in_five()
    {
        var screen = TouchScreen.Tablet;
        var hand = new ChildHand(HandFigures.ForAge(3), screen, seed: 9);
        var from = new Vector2(300f, 400f);
        var place = new Vector2(900f, 350f);
        var early = 0;
        var misses = new List<float>();
        for (var i = 0; i < 1000; i++)
        {
            var down = hand.Drag(() => from, () => place).Where(f => f.Down).ToList();
            // A drag carried all the way rests a moment before it lets go; one let go on the way lifts while moving.
            if (down[^1].Screen != down[^2].Screen) early++;
            else misses.Add((down[^1].Screen.X - place.X) / screen.PixelsPerMillimetre);
        }

        // One in five of 1000 drags is 200; the margin of 40 is about three standard deviations of
        // such a count.
        Assert.InRange(early, 160, 240);
        // Only drags carried all the way are measured, and only across; early ones end far from
        // the place and would swamp the spread.
        Assert.InRange(Deviation(misses), 7f, 8f);
    }

    [Fact]
    public void A_three_year_old_carries_a_part_slower_than_a_six_year_old()
    {
        float Seconds(int age)
        {
            var hand = new ChildHand(HandFigures.ForAge(age), TouchScreen.Tablet, seed: 2);
            // Counts the frames of 200 drags, averages them and divides by 60 to get seconds. The
            // two accepted ranges below do not overlap, so passing both also proves that the
            // younger child is slower.
            return Enumerable.Range(0, 200).Sum(_ => hand.Drag(() => new Vector2(200f, 400f), () => new Vector2(1000f, 400f)).Count()) / 200f / 60f;
        }

        // 135 mm at 45 and at 90 mm a second, with the grip, the still moment before letting go and the pauses.
        Assert.InRange(Seconds(3), 2.8f, 3.8f);
        Assert.InRange(Seconds(6), 1.5f, 2.1f);
    }

    [Fact]
    public void A_child_playing_a_stage_makes_the_same_touches_for_the_same_seed_and_finishes_it()
    {
        var a = ChildPlayer.Play("FillMoulds", 3, seed: 8, TouchScreen.Tablet, HintGuide.Read);
        var b = ChildPlayer.Play("FillMoulds", 3, seed: 8, TouchScreen.Tablet, HintGuide.Read);

        Assert.True(a.Finished, a.ToString());
        Assert.Equal(a.Touches, b.Touches);
        Assert.Equal(a.Seconds, b.Seconds);
        // Three wheels and the next button at least; the last touch is the next button's, and it counted.
        Assert.InRange(a.Used, 4, 40);
        Assert.Equal(("tap the next button", TouchOutcome.Progress), (a.Touches[^1].Meant, a.Touches[^1].Outcome));
    }

    [Fact]
    public void The_childs_finger_written_down_replays_the_same_stage_frame_for_frame()
    {
        // A three-year-old in the climate chamber who misses, lets a phone go short and taps beside buttons (seed 2).
        var timeline = new List<TimelineEvent>();
        // The run fills the timeline as it plays; each touch used must leave one down and one up
        // line in it.
        var run = ChildPlayer.Play("Testing 3", 3, seed: 2, TouchScreen.Tablet, HintGuide.Read, timeline: timeline);
        Assert.True(run.Finished, run.ToString());
        Assert.Equal(run.Used, timeline.Count(e => e.Kind == "down"));
        Assert.Equal(run.Used, timeline.Count(e => e.Kind == "up"));
        Assert.All(timeline, e => Assert.Equal(e.Frame / 60.0, e.Seconds, 1e-5));

        // Replayed open loop on a fresh game (the same seed and screen), with the finger held as written between its lines.
        var host = HeadlessHost.Start(TinyFactoryGame.Create(MonkeyScenes.StartFor("Testing 3")),
            new HeadlessOptions { Seed = 2, ScreenSize = new Vector2(1280f, 800f) });
        var down = false;
        var at = Vector2.Zero;
        var completedAt = -1L;
        // Each hold call advances the game one frame, so the finger is held until the next frame
        // is the event's own. With events at frames 10 and 14, the loop repeats the first position
        // for 11, 12 and 13, and the event itself makes frame 14.
        foreach (var e in timeline)
        {
            while (host.World.Frame + 1 < e.Frame) host.HoldPointerOnScreen(down, at);
            Assert.Equal(e.Frame, host.World.Frame + 1);
            // The first two tab-separated fields are x and y in whole screen pixels, read the same
            // way under any system language.
            var f = e.What.Split('\t');
            at = new Vector2(int.Parse(f[0], CultureInfo.InvariantCulture), int.Parse(f[1], CultureInfo.InvariantCulture));
            Assert.InRange(at.X, 0f, 1279f);
            Assert.InRange(at.Y, 0f, 799f);
            // Anything but a lift keeps the finger on the glass, so moves need no case of their
            // own.
            down = e.Kind != "up";
            host.HoldPointerOnScreen(down, at);
            // Keeps the first frame in which the stage is completing; -1 means not yet, and later
            // frames must not overwrite it.
            if (completedAt < 0 && StageControllers.Find(host.World) is { Completing: true }) completedAt = host.World.Frame;
        }
        // The last release is the next button's, and it starts the stage's end in that very frame.
        Assert.Equal(timeline[^1].Frame, completedAt);
        Assert.Contains(host.Log.Recorded, l => l.Text == "CompleteScene");
    }

    /// <summary>
    /// Standard deviation around the values' own mean, dividing by the count: 1 and 3 give 1. An
    /// empty sequence throws when averaged, so callers need at least one value.
    /// </summary>
    private static float Deviation(IEnumerable<float> values)
    {
        var list = values.ToList();
        var mean = list.Average();
        return MathF.Sqrt(list.Sum(v => (v - mean) * (v - mean)) / list.Count);
    }
}
