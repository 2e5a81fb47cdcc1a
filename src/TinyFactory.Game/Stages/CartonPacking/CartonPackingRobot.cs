using TinyFactory.Game.Stages.Packing;

namespace TinyFactory.Game.Stages.CartonPacking;

/// <summary>
/// How the robot plays the carton packing stage: whenever the hint hand shows over the on button it
/// presses it; with every box in the carton it taps the open flaps (the hand shows the first, the
/// child finds the second), then the seal the hand points at, then the next button.
/// </summary>
public static class CartonPackingRobot
{
    /// <summary>The routine for the scene "PackingScene 1".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var stage = r.Get<PackingCartoonManager>();
        var hand = stage.Indicator;
        while (!stage.CartonOpenForTaps)
        {
            foreach (var f in r.WaitUntil(() => hand.ActiveInScene, "the hint hand")) yield return f;
            if (stage.CartonOpenForTaps) break;
            foreach (var f in r.Tap(stage.MachineOnBtn)) yield return f;
            foreach (var f in r.WaitUntil(() => !hand.ActiveInScene, "the hint hand to leave the on button", 3f)) yield return f;
        }
        while (stage.FlapsClosed < 2)
        {
            var flap = r.World.FindWithTag(PackingCartoonManager.FlapTag) ?? throw new RobotStuckException("no open flap to close");
            var closed = stage.FlapsClosed;
            foreach (var f in r.Tap(flap)) yield return f;
            foreach (var f in r.WaitUntil(() => stage.FlapsClosed > closed, $"\"{flap.Name}\" to close", 3f)) yield return f;
        }
        // The seal may have been applied already, by a tap that came before the robot's.
        foreach (var f in r.WaitUntil(() => hand.ActiveInScene || r.World.FindWithTag(PackingCartoonManager.SealTag) is null, "the hint hand at the seal")) yield return f;
        if (r.World.FindWithTag(PackingCartoonManager.SealTag) is { } seal)
            foreach (var f in r.Tap(seal)) yield return f;
        foreach (var f in r.WaitUntil(() => r.FullyInView(stage.NextBtn), "the next button to slide in")) yield return f;
        foreach (var f in r.Tap(stage.NextBtn)) yield return f;
    }
}
