using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Game.Stages.Kit.Life;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.DeliveryTruck;

/// <summary>What a child sees of the finale: the cartons in the truck, a drive a child can follow, the ways on pointed at.</summary>
public sealed class FinaleLookTests
{
    private static Vector2 Drawn(SceneObject o) => new Vector2(o.Position.X, o.Position.Y) + DragGesture.DrawnOffset(o);

    [Fact]
    public void The_loaded_cartons_are_seen_stacked_in_the_doorway_the_truck_drives_at_a_childs_pace_and_a_hand_points_at_home_and_retry()
    {
        var rig = StageRig<FinalScene>.Start(14);
        var stage = rig.Stage;
        rig.PlayUntil(() => stage.Cartoons.All(c => c.Parent == stage.Colidr), "the last carton in the truck");
        rig.Host.Step();

        // Three places in the doorway, each carton drawn whole inside the truck's picture, over its dark inside.
        var truck = stage.Truck.Require<SpriteRenderer>();
        var half = truck.Size / 2f;
        var spots = stage.Cartoons.Select(Drawn).ToList();
        Assert.Equal(3, spots.Select(p => (MathF.Round(p.X, 1), MathF.Round(p.Y, 1))).Distinct().Count());
        Assert.All(spots, p => Assert.True(MathF.Abs(p.X - stage.Truck.Position.X) < half.X && MathF.Abs(p.Y - stage.Truck.Position.Y) < half.Y, $"a carton is drawn at {p}"));
        Assert.All(stage.Cartoons, c => Assert.True(c.Require<SpriteRenderer>().Visible));
        // Their places are the stage's: all at (5, 0, 0) of the loading zone.
        Assert.All(stage.Cartoons, c => Assert.Equal(new Vector3(5f, 0f, 0f), c.LocalPosition));

        // One door half closed: the carton behind it and the one on top are no longer seen.
        rig.PlayUntil(() => stage.Cartoons.Count(c => c.Require<SpriteRenderer>().Visible) < 3, "the first door half");
        Assert.Equal(1, stage.Cartoons.Count(c => c.Require<SpriteRenderer>().Visible));

        // The drive: 1 s in, the truck is past x 13 (out of view) but drawn still on the road in view.
        rig.PlayUntil(() => stage.Truck.Position.X > 1.4f, "the drive");
        rig.Host.StepSeconds(1f);
        Assert.True(stage.Truck.Position.X > 13f);
        Assert.InRange(Drawn(stage.Truck).X, 1.5f, 8.85f - 2f);

        // Once home and retry have come in, a hand points at one, then the other.
        rig.PlayUntil(() => MathF.Abs(stage.Retry.LocalPosition.X - 100f) < 0.01f, "home and retry");
        rig.Host.Step();
        var hand = rig.Host.World.FindAny("Way On Hand")!;
        var pointed = new HashSet<string>();
        for (var i = 0; i < 60 * 4; i++)
        {
            rig.Host.Step();
            if (!hand.ActiveSelf) continue;
            foreach (var b in new[] { stage.Home, stage.Retry })
                if (MathF.Abs(hand.Position.X - b.Position.X) < 0.1f && hand.Position.Y > b.Position.Y) pointed.Add(b.Name);
        }
        Assert.Equal(["Home", "Retry"], pointed.Order());
    }
}
