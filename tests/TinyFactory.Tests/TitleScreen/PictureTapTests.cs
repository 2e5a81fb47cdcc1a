/*
 * Checks how the title and loading screens answer taps on things that are not buttons: pictures
 * wobble, and the background throws stars from the TouchSparkle effect. Middle turns a picture
 * into a touch point and Wobbling reads its state after the tap. Silence is checked by comparing
 * the number of audio events before and after, so the first count must be taken just before the
 * tap.
 */
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;

namespace TinyFactory.Tests.TitleScreen;

/// <summary>The title and the loading screen's robot are not buttons, but a tap on them is answered with a wobble and no sound.</summary>
public sealed class PictureTapTests
{
    [Theory]
    [InlineData(null, "Title")]
    [InlineData(1, "Loading")]
    public void A_tap_on_the_title_or_the_loading_robot_wobbles_it_silently(int? loadingFor, string picture)
    {
        var host = TitleRig.Start();
        // Any number here means the loading screen is wanted, which is reached by pressing play.
        if (loadingFor is not null) host.Tap(host.Find("PlayBtn"));
        // Waits until the picture is there and no element still holds an earlier touch.
        host.WaitUntil(() => host.World.Find(picture) is not null && host.World.Ui.Captured is null, 5f, picture);
        host.StepSeconds(0.5f);
        var sounds = host.Audio.Events.Count;

        host.Tap(Middle(host.Find(picture)));

        Assert.True(Wobbling(host.Find(picture)), $"{picture} does not wobble");
        Assert.Equal(sounds, host.Audio.Events.Count);
    }

    [Fact]
    public void A_tap_on_the_exit_question_over_the_title_leaves_the_title_still()
    {
        var host = TitleRig.Start();
        host.StepSeconds(1f);
        host.HoldBack(true);
        host.Step();
        host.HoldBack(false);
        var title = host.Find("Title");

        // First a point in line with the title but 2.2 units above the yes button, then the
        // title's own middle: with the question open, neither may reach the title.
        host.Tap(Middle(title) with { Y = Middle(host.Find("YesBtn")).Y + 2.2f });
        host.Tap(Middle(title));

        Assert.False(Wobbling(title));
    }

    [Fact]
    public void A_tap_on_the_hall_makes_stars_pop_out_under_the_finger_and_a_tap_on_play_does_not()
    {
        var host = TitleRig.Start();
        host.StepSeconds(1f);
        var sparkle = host.Find("TouchSparkle").Require<ParticleEffect>();

        // The teal machine's face, painted on the hall.
        var machine = new System.Numerics.Vector3(-6.7f, -0.6f, 0f);
        var sounds = host.Audio.Events.Count;
        host.Tap(machine);
        Assert.True(sparkle.LiveCount > 0, "no stars");
        // Stars are checked right after the tap, while they are still within half a unit of the
        // finger.
        Assert.All(sparkle.Live.ToArray(), p => Assert.True(System.Numerics.Vector2.Distance(p.Position, new(-6.7f, -0.6f)) < 0.5f));
        host.StepSeconds(1f);
        // All stars must have died by now, or the check after the next tap would count old ones.
        Assert.Equal(0, sparkle.LiveCount);
        Assert.Equal(sounds, host.Audio.Events.Count);

        // The button tapped is the rate button; a button takes the touch itself, so no stars
        // appear.
        host.Tap(Middle(host.Find("RateBtn")));
        Assert.Equal(0, sparkle.LiveCount);
    }

    [Fact]
    public void A_tap_on_the_loading_screen_makes_stars_pop_out()
    {
        var host = TitleRig.Start();
        host.Tap(host.Find("PlayBtn"));
        host.WaitUntil(() => host.Scene == "LoadingScene", 5f, "the loading screen");
        host.StepSeconds(0.5f);

        host.Tap(new System.Numerics.Vector3(5f, -2f, 0f));

        Assert.True(host.Find("TouchSparkle").Require<ParticleEffect>().LiveCount > 0, "no stars");
    }

    private static System.Numerics.Vector3 Middle(SceneObject o)
    {
        var r = o.Require<UiElement>().WorldRect;
        return new System.Numerics.Vector3(r.Center.X, r.Center.Y, 0f);
    }

    /// <summary>
    /// An object without a Wobble component counts as still.
    /// </summary>
    private static bool Wobbling(SceneObject o) => o.GetComponent<Wobble>() is { IsPlaying: true };
}
