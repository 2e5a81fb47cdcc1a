using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Game.Stages.Kit.Life;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.DeliveryTruck;

/// <summary>
/// What the finale's celebration shows: what the child made comes in one piece after another (the star, the finished
/// phone held up in its glow, the sealed carton), each where it belongs, clear of home, retry and the hand that points
/// at them, alive, answering a tap, and taking no touch from the buttons.
/// </summary>
public sealed class CelebrationLookTests
{
    // The pictures, in the order they come in: name, art, place, and the game seconds after the completion effect
    // at which each has come in (the star with the effect, the phone 0.4 s later, the carton 0.9 s).
    private static readonly (string Name, string Art, float X, float Y, float In)[] Pictures =
    [
        ("Trophy", "stages/final-trophy", -3.7f, 2.5f, 0f),
        ("Finished Phone", "stages/phone-front-open", 0f, 2.45f, 0.4f),
        ("Sealed Carton", "stages/final-carton-sealed", 3.7f, 1.9f, 0.9f),
    ];

    private static StageRig<FinalScene> UntilTheCelebration()
    {
        var rig = StageRig<FinalScene>.Start(14);
        rig.PlayUntil(() => rig.Stage.LevelComplete.PlayCount > 0, "the completion effect");
        return rig;
    }

    private static SceneObject Picture(StageRig<FinalScene> rig, string name) =>
        rig.Host.World.FindAny(name) ?? throw new InvalidOperationException($"no \"{name}\" in the finale");

    // The box a sprite is drawn in at its place (with its pivot and scale), widened by a margin for its motion.
    private static (Vector2 Min, Vector2 Max) Drawn(SceneObject o, float margin = 0f)
    {
        var s = o.Require<SpriteRenderer>();
        var size = s.Size * new Vector2(MathF.Abs(o.WorldScale.X), MathF.Abs(o.WorldScale.Y));
        var min = new Vector2(o.Position.X, o.Position.Y) - size * s.Pivot - new Vector2(margin);
        return (min, min + size + new Vector2(2f * margin));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static (Vector2 Min, Vector2 Max) Rect(SceneObject button)
    {
        var r = button.Require<UiElement>().WorldRect;
        return (new Vector2(r.Min.X, r.Min.Y), new Vector2(r.Max.X, r.Max.Y));
    }

    [Fact]
    public void What_the_child_made_comes_in_one_after_another_each_at_its_place()
    {
        var rig = StageRig<FinalScene>.Start(14);
        Assert.All(Pictures, p => Assert.False(Picture(rig, p.Name).ActiveSelf));
        rig.PlayUntil(() => rig.Stage.Departed, "the truck's departure");
        Assert.All(Pictures, p => Assert.False(Picture(rig, p.Name).ActiveSelf));

        rig.PlayUntil(() => rig.Stage.LevelComplete.PlayCount > 0, "the completion effect");
        // Checked a little after each one's time: what has come in by then, and nothing of what comes later.
        var elapsed = 0f;
        foreach (var at in new[] { 0.2f, 0.6f, 1.1f })
        {
            rig.Host.StepSeconds(at - elapsed);
            elapsed = at;
            foreach (var p in Pictures) Assert.True(Picture(rig, p.Name).ActiveInScene == p.In < at, $"\"{p.Name}\" {at} s into the celebration");
        }

        foreach (var p in Pictures)
        {
            var o = Picture(rig, p.Name);
            Assert.Equal(p.Art, o.Require<SpriteRenderer>().Sprite);
            Assert.Equal(p.X, o.Position.X, 3);
            Assert.Equal(p.Y, o.Position.Y, 3);
            Assert.Equal("UI-Layer", o.Require<SpriteRenderer>().SortingLayer);
        }
        // The phone is the screen stage's finished phone: its starry screen over it, its glow behind it.
        var phone = Picture(rig, "Finished Phone");
        var screen = Picture(rig, "Finished Phone Screen");
        var glow = Picture(rig, "Finished Phone Glow");
        Assert.Same(phone, screen.Parent);
        Assert.Same(phone, glow.Parent);
        Assert.Equal("stages/screen-stars", screen.Require<SpriteRenderer>().Sprite);
        Assert.Equal("stages/final-phone-glow", glow.Require<SpriteRenderer>().Sprite);
        Assert.True(screen.Require<SpriteRenderer>().Order > phone.Require<SpriteRenderer>().Order);
        Assert.True(glow.Require<SpriteRenderer>().Order < phone.Require<SpriteRenderer>().Order);
        Assert.Equal(0f, screen.Position.X, 3);
        Assert.Equal(2.45f, screen.Position.Y, 3);
    }

    [Fact]
    public void The_phone_rises_in_from_below_the_carton_drops_in_from_above_and_the_star_pops_in_where_it_stands()
    {
        var rig = UntilTheCelebration();
        var phone = Picture(rig, "Finished Phone");
        var carton = Picture(rig, "Sealed Carton");
        var trophy = Picture(rig, "Trophy");

        rig.PlayUntil(() => trophy.ActiveSelf, "the star");
        Assert.Equal(Vector2.Zero, DragGesture.DrawnOffset(trophy));
        Assert.True(trophy.Require<Wobble>().IsPlaying);

        rig.PlayUntil(() => phone.ActiveSelf, "the phone");
        Assert.True(DragGesture.DrawnOffset(phone).Y < -5f, $"the phone is drawn {DragGesture.DrawnOffset(phone)} from its place as it comes in");
        Assert.True(phone.Require<Wobble>().IsPlaying);
        // A burst of sparkles as it arrives.
        Assert.True(phone.Require<ParticleEffect>().LiveCount >= 10);

        rig.PlayUntil(() => carton.ActiveSelf, "the carton");
        Assert.True(DragGesture.DrawnOffset(carton).Y > 4f, $"the carton is drawn {DragGesture.DrawnOffset(carton)} from its place as it comes in");

        // A second later both have settled at their places.
        rig.Host.StepSeconds(1f);
        Assert.Equal(Vector2.Zero, DragGesture.DrawnOffset(phone));
        Assert.Equal(Vector2.Zero, DragGesture.DrawnOffset(carton));
    }

    [Fact]
    public void Held_up_the_phone_bobs_slowly_its_glow_breathes_and_sparkles_rise_off_it_now_and_then()
    {
        var rig = UntilTheCelebration();
        var phone = Picture(rig, "Finished Phone");
        rig.PlayUntil(() => phone.ActiveSelf, "the phone");
        rig.Host.StepSeconds(2f);

        var bob = phone.Require<Animator>();
        Assert.Equal(Motion.Bob, bob.Motion);
        Assert.True(bob.IsPlaying);
        Assert.Equal(Motion.Pulse, Picture(rig, "Finished Phone Glow").Require<Animator>().Motion);

        // Over 4 s: it rises and sinks by about 0.12 each way, and new sparkles keep coming, a few at a time.
        var sparkles = phone.Require<ParticleEffect>();
        float low = 0f, high = 0f;
        var most = 0;
        var seenWithSparkles = 0;
        for (var i = 0; i < 60 * 4; i++)
        {
            rig.Host.Step();
            var up = bob.Pose.Offset.Y;
            low = MathF.Min(low, up);
            high = MathF.Max(high, up);
            most = Math.Max(most, sparkles.LiveCount);
            if (sparkles.LiveCount > 0) seenWithSparkles++;
        }
        Assert.InRange(high, 0.1f, 0.13f);
        Assert.InRange(low, -0.13f, -0.1f);
        Assert.True(seenWithSparkles > 60 * 3, $"sparkles in {seenWithSparkles} of 240 frames");
        Assert.InRange(most, 1, 8);
    }

    [Fact]
    public void Once_home_and_retry_are_in_the_pictures_stay_in_view_and_clear_of_them_and_of_the_pointing_hand()
    {
        var rig = UntilTheCelebration();
        var stage = rig.Stage;
        rig.PlayUntil(() => MathF.Abs(stage.Retry.LocalPosition.X - 100f) < 0.01f, "home and retry");
        var hand = rig.Host.World.FindAny("Way On Hand")!;
        var buttons = new[] { Rect(stage.Home), Rect(stage.Retry) };
        var handBoxes = new List<(Vector2 Min, Vector2 Max)>();
        for (var i = 0; i < 60 * 4; i++)
        {
            rig.Host.Step();
            // The hand bobs 0.15 about where it stands.
            if (hand.ActiveSelf) handBoxes.Add(Drawn(hand, 0.15f));
        }
        // It stands at two places (over home, over retry).
        handBoxes = [.. handBoxes.Distinct()];
        Assert.Equal(2, handBoxes.Count);

        foreach (var p in Pictures)
        {
            // Each picture moves a little (a bob of 0.12, a sway of 3 degrees): a margin of 0.15 round it.
            var box = Drawn(Picture(rig, p.Name), 0.15f);
            Assert.True(box.Min.X > -8.85f && box.Max.X < 8.85f && box.Min.Y > -5f && box.Max.Y < 5f, $"\"{p.Name}\" drawn in {box}");
            Assert.All(buttons, b => Assert.False(Overlap(box, b), $"\"{p.Name}\" drawn in {box} covers a button at {b}"));
            Assert.All(handBoxes, h => Assert.False(Overlap(box, h), $"\"{p.Name}\" drawn in {box} covers the pointing hand at {h}"));
        }
        // The phone's glow reaches behind the hand, drawn under it.
        var glow = Picture(rig, "Finished Phone Glow").Require<SpriteRenderer>();
        var pointing = hand.Require<SpriteRenderer>();
        Assert.Equal(pointing.SortingLayer, glow.SortingLayer);
        Assert.True(glow.Order < pointing.Order);
    }

    [Fact]
    public void A_tap_on_a_picture_wobbles_it_and_sets_the_phones_sparkles_off_and_home_still_takes_its_press()
    {
        var rig = UntilTheCelebration();
        var stage = rig.Stage;
        rig.PlayUntil(() => MathF.Abs(stage.Home.LocalPosition.X + 100f) < 0.01f, "home and retry");
        Assert.All(Pictures, p => Assert.Null(Picture(rig, p.Name).GetComponent<BoxCollider2D>()));

        foreach (var p in Pictures)
        {
            var o = Picture(rig, p.Name);
            rig.Host.StepSeconds(1f);
            Assert.False(o.Require<Wobble>().IsPlaying);
            var sparkles = o.GetComponent<ParticleEffect>();
            var before = sparkles?.PlayCount;
            rig.Host.Tap(new Vector3(p.X, p.Y, 0f));
            Assert.True(o.Require<Wobble>().IsPlaying, $"\"{p.Name}\" after a tap");
            Assert.Equal(before + 1, sparkles?.PlayCount);
        }
        Assert.Equal("FinalScene", rig.Host.Scene);

        rig.Host.Tap(stage.Home);
        rig.WaitUntil(() => rig.Host.Scene == "MainMenu", "the title screen", 12f);
        Assert.Empty(rig.Host.Errors);
    }
}
