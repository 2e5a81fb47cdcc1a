using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.DeliveryTruck;

/// <summary>A carton on its way to the truck is drawn over everything it passes, the truck's open door included.</summary>
public sealed class CarriedCartonTests
{
    [Fact]
    public void A_carried_carton_is_drawn_over_the_open_door_and_under_it_again_once_put_back()
    {
        var rig = StageRig<FinalScene>.Start(14);
        var host = rig.Host;
        var stage = rig.Stage;
        host.StepSeconds(1f);
        var carton = stage.Cartoons[0];
        var home = carton.Position;
        // Just short of the doorway, over the swung-open left wing: not yet in, the wing's picture over the carton's right side.
        var zone = StageRig<FinalScene>.Box(stage.Colidr);
        var box = StageRig<FinalScene>.Box(carton);
        var half = (box.Max.X - box.Min.X) / 2f;
        var beside = new Vector3(zone.Min.X - half - 0.1f, home.Y, 0f);

        host.Press(HeadlessHost.TouchPoint(carton));
        for (var i = 1; i <= 20; i++) host.MoveTo(Vector3.Lerp(home, beside, i / 20f));
        host.Step();

        Assert.Null(carton.Parent);
        Assert.True(Vector2.Distance(new Vector2(beside.X, beside.Y), new Vector2(carton.Position.X, carton.Position.Y)) < 0.05f, $"the carton stands at {carton.Position}");
        Assert.True(DrawnAfter(host.World, carton, "stages/truck-door-left"), "the carried carton is drawn under the open door");

        host.Release();
        host.StepSeconds(0.5f);
        Assert.Equal(home, carton.Position);
        Assert.Equal(("Parts", 5), (carton.Require<SpriteRenderer>().SortingLayer, carton.Require<SpriteRenderer>().Order));
        Assert.False(DrawnAfter(host.World, carton, "stages/truck-door-left"), "the carton put back is still drawn over the door");
        Assert.Empty(host.Errors);
    }

    // Whether the carton's picture (the one drawn where the carton stands) comes after the art in the draw list.
    private static bool DrawnAfter(World world, SceneObject carton, string art)
    {
        int cartonAt = -1, artAt = -1, i = 0;
        var at = new Vector2(carton.Position.X, carton.Position.Y);
        foreach (var item in DrawnArt.Items(world))
        {
            if (item.Kind == DrawKind.Sprite && item.Sprite == "stages/final-carton" && Vector2.Distance(item.Center, at) < 0.05f) cartonAt = i;
            if (item.Kind == DrawKind.Sprite && item.Sprite == art) artAt = i;
            i++;
        }
        Assert.True(cartonAt >= 0 && artAt >= 0, $"carton drawn at {cartonAt}, \"{art}\" at {artAt}");
        return cartonAt > artAt;
    }
}
