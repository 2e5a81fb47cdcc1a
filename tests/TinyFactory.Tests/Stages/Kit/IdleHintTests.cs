using System.Numerics;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game;
using TinyFactory.Game.Stages.Kit.Life;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>The circuit board and the battery stages have no hint of their own: a pause brings one that shows the carrying.</summary>
public sealed class IdleHintTests
{
    private static HeadlessHost Start(int scene)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = scene }), new HeadlessOptions { Seed = 3 });
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(5, "Camera")]   // the first part in the tray
    [InlineData(6, "Battery")]  // the part shown first
    public void After_six_seconds_without_progress_a_hand_carries_the_next_part_to_its_place_and_a_touch_hides_it(int scene, string part)
    {
        var host = Start(scene);
        var hint = host.Find("Idle Hint").GetComponent<IdleDragHint>()!;
        var hand = host.World.FindAny("Idle Hint Hand")!;
        var ghost = host.World.FindAny("Idle Hint Ghost")!;

        host.StepSeconds(5.8f);
        Assert.False(hint.Showing);
        Assert.False(hand.ActiveSelf);
        host.StepSeconds(0.5f);
        Assert.True(hint.Showing);

        // Over a round the finger presses on the part, carries a faint copy of it to its place, and lifts there.
        var thing = host.World.Objects.First(o => o.Name == part && o.Tag == "Player");
        var place = host.World.Objects.First(o => o.Name == part && o.Tag != "Player");
        var tips = new List<Vector2>();
        for (var i = 0; i < 160; i++)
        {
            host.Step();
            var s = hand.GetComponent<SpriteRenderer>()!;
            if (s.Color.A > 0.9f) tips.Add(Tip(hand, s));
        }
        var box = thing.GetComponent<TinyFactory.Engine.Physics.BoxCollider2D>()!.ComputeBox();
        Assert.Contains(tips, t => t.X >= box.Min.X && t.X <= box.Max.X && t.Y >= box.Min.Y && t.Y <= box.Max.Y);
        Assert.Contains(tips, t => Vector2.Distance(t, Flat(place.Position)) < 0.4f);
        Assert.Equal(ghostArt(thing), ghost.GetComponent<SpriteRenderer>()!.Sprite);

        // A touch anywhere hides it until the next pause.
        host.Tap(new Vector3(6f, -4.5f, 0f));
        Assert.False(hint.Showing);
        host.StepSeconds(5f);
        Assert.False(hint.Showing);
        host.StepSeconds(1.5f);
        Assert.True(hint.Showing);
    }

    private static string ghostArt(TinyFactory.Engine.Core.SceneObject thing) => thing.GetComponent<SpriteRenderer>()!.Sprite;

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    // Where the hand's fingertip is drawn: the middle of its bottom edge, from its pivot and size.
    private static Vector2 Tip(TinyFactory.Engine.Core.SceneObject hand, SpriteRenderer s)
    {
        var scale = hand.WorldScale;
        var w = s.Size.X * MathF.Abs(scale.X);
        var h = s.Size.Y * MathF.Abs(scale.Y);
        return new Vector2(hand.Position.X + (0.5f - s.Pivot.X) * w, hand.Position.Y - s.Pivot.Y * h);
    }
}
