using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game;
using TinyFactory.Game.Stages.Kit;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>On a step that asks for a drag, the hint hand shows the drag: on the thing, to its place, and back on the thing after a tap that carried nothing.</summary>
public sealed class GestureHintTests
{
    // Every stage whose first hint asks for a drag (pouring, colours, the three test stations with phones, the truck).
    public static TheoryData<int> DragFirst => new() { 2, 3, 9, 10, 11, 14 };

    [Theory]
    [MemberData(nameof(DragFirst))]
    public void The_hand_presses_on_the_thing_carries_its_ghost_to_the_place_and_is_back_on_the_thing_a_second_after_a_tap(int scene)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = scene }), new HeadlessOptions { Seed = 3 });
        host.Step();
        var guide = StepGuide.Of(host.World)!;
        for (var i = 0; i < 60 * 12 && guide.Kind != StepKind.Drag; i++) host.Step();
        Assert.Equal(StepKind.Drag, guide.Kind);
        var thing = guide.Thing!;
        var place = guide.Place!;

        // The start of the step: the fingertip on the thing.
        host.StepSeconds(0.4f);
        AssertOn(host, thing, "at the start of the step");
        // Within a round it carries a faint ghost of the thing to the place.
        var ghost = host.World.FindAny("Indicator Ghost")!.GetComponent<SpriteRenderer>()!;
        var nearPlace = false;
        for (var i = 0; i < 100 && !nearPlace; i++)
        {
            host.Step();
            nearPlace = Vector2.Distance(Tip(host), Middle(place)) < 0.6f;
            if (nearPlace)
            {
                Assert.True(ghost.Visible);
                Assert.Equal(thing.GetComponent<SpriteRenderer>()?.Sprite ?? ghost.Sprite, ghost.Sprite);
                Assert.InRange(ghost.Color.A, 0.2f, 0.6f);
            }
        }
        Assert.True(nearPlace, $"the hand never reached {place.Name}");

        // A tap on the thing that carries nothing: a second later the hand is on the thing again.
        host.Tap(HeadlessHost.TouchPoint(thing));
        host.StepSeconds(1f);
        Assert.Equal(StepKind.Drag, guide.Kind);
        AssertOn(host, thing, "a second after a tap that carried nothing");
    }

    private static void AssertOn(HeadlessHost host, SceneObject thing, string when)
    {
        var tip = Tip(host) - Glided(thing);
        var box = thing.Require<BoxCollider2D>().ComputeBox();
        Assert.True(tip.X >= box.Min.X - 0.2f && tip.X <= box.Max.X + 0.2f && tip.Y >= box.Min.Y - 0.2f && tip.Y <= box.Max.Y + 0.4f,
            $"{when} the fingertip is drawn at {tip}, off \"{thing.Name}\" {box.Min}..{box.Max}");
    }

    private static Vector2 Tip(HeadlessHost host) => HintHandDrawingTests.Drawn(host.World).Tip;

    private static Vector2 Glided(SceneObject o)
    {
        var offset = Vector2.Zero;
        for (var at = o; at is not null; at = at.Parent)
            if (at.GetComponent<Glide>() is { } glide) offset += glide.Pose.Offset;
        return offset;
    }

    private static Vector2 Middle(SceneObject o) =>
        o.GetComponent<BoxCollider2D>()?.Box is { } b ? new Vector2(b.Center.X, b.Center.Y) : new Vector2(o.Position.X, o.Position.Y);
}
