using System.Numerics;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Stages.DropAndBend;
using TinyFactory.Game.Stages.Kit;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>A tap on nothing in a stage (wall, floor, belt) is answered with a few silent stars; a touch on a thing is not.</summary>
public sealed class TapOnNothingTests
{
    public static TheoryData<int> Stages => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 };

    private static HeadlessHost Start(int scene)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = scene }), new HeadlessOptions { Seed = 3 });
        host.Step();
        host.StepSeconds(1.1f);
        return host;
    }

    private static int EffectsStarted(HeadlessHost host)
    {
        var sounds = host.World.Within(() => Sounds.Instance)!;
        return host.Audio.Events.Count(e => e.Channel == sounds.Channel(1).Id && e.Started);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_tap_on_the_wall_pops_stars_under_the_finger_and_makes_no_sound(int scene)
    {
        var host = Start(scene);
        var stars = host.Find("TouchStars").GetComponent<ParticleEffect>()!;
        // A point of the wall or floor that no part, machine or button covers.
        var wall = Enumerable.Range(0, 26 * 22).Select(i => new Vector3(-7f + i % 26 * 0.5f, 4.4f - i / 26 * 0.4f, 0f))
            .First(p => host.World.Physics.Pick(p) is null && !OnAThing(host, p));
        var plays = stars.PlayCount;
        var sounds = EffectsStarted(host);

        host.Press(wall);
        host.Step();
        host.Release();

        Assert.Equal(plays + 1, stars.PlayCount);
        Assert.Equal(wall.X, stars.Owner.Position.X, 2);
        Assert.Equal(wall.Y, stars.Owner.Position.Y, 2);
        Assert.Equal(sounds, EffectsStarted(host));
    }

    [Fact]
    public void A_touch_the_stage_answers_with_a_wobble_or_a_button_takes_pops_no_stars()
    {
        var host = Start(9);
        var stars = host.Find("TouchStars").GetComponent<ParticleEffect>()!;
        var plays = stars.PlayCount;

        // The phone that is not its turn wobbles; the settings gear is a button.
        host.Tap(host.Get<TestingTwo>().Mobiles[1]);
        host.Tap(host.Find("SettingsBtn"));

        Assert.Equal(plays, stars.PlayCount);
    }

    // On the interface (the gear, a tray) or on any drawn thing but the hall itself.
    private static bool OnAThing(HeadlessHost host, Vector3 p) =>
        host.World.Ui.TopmostAt(p) is not null
        || host.World.Objects.Any(o => o.GetComponent<SpriteRenderer>() is { SortingLayer: not "Background" } && TouchAnswer.IsOnSprite(o, p));
}
