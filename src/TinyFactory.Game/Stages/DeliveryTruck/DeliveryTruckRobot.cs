namespace TinyFactory.Game.Stages.DeliveryTruck;

/// <summary>
/// How the robot plays the delivery truck finale: it drags each carton the hint hand shows onto the
/// truck's loading zone, taps the two open door parts by the hand, watches the truck drive off and
/// the celebration, then presses home once the home button has slid in.
/// </summary>
public static class DeliveryTruckRobot
{
    /// <summary>The routine for the scene "FinalScene".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var stage = r.Get<FinalScene>();
        var hand = stage.Indicator;
        while (!stage.AllLoaded)
        {
            var index = stage.CartonIndex;
            // After a carton was let go short of the zone the hand stays over the zone until the next pick.
            foreach (var f in r.WaitUntil(() => hand.ActiveInScene && (hand.Parent == stage.Cartoons[index] || hand.Parent == stage.Colidr), "the hint hand over the next carton or the zone")) yield return f;
            foreach (var f in r.Drag(stage.Cartoons[index], stage.Colidr)) yield return f;
            foreach (var f in r.WaitUntil(() => stage.CartonIndex > index, $"\"{stage.Cartoons[index].Name}\" to be loaded", 3f)) yield return f;
        }
        while (stage.DoorPartsClosed < 2)
        {
            var door = r.World.FindWithTag(FinalScene.DoorTag) ?? throw new RobotStuckException("no open door part to close");
            var closed = stage.DoorPartsClosed;
            foreach (var f in r.Tap(door)) yield return f;
            foreach (var f in r.WaitUntil(() => stage.DoorPartsClosed > closed, $"\"{door.Name}\" to close", 3f)) yield return f;
        }
        foreach (var f in r.WaitUntil(() => r.FullyInView(stage.Home), "the home button to slide in")) yield return f;
        foreach (var f in r.Tap(stage.Home)) yield return f;
    }
}
