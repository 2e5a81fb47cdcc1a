namespace TinyFactory.Game.Stages.ClimateChamber;

/// <summary>
/// How the robot plays the climate chamber: once the caption has gone it follows the hint hand. Over a
/// phone it picks the phone up and carries it where the hand goes (into the oven or to its place);
/// over the door or a button it taps there. Once the hand stays away and the next button has slid in,
/// it taps the button.
/// </summary>
public static class ClimateChamberRobot
{
    /// <summary>The routine for the scene "Testing 3".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var stage = r.Get<TestingFour>();
        var hand = stage.Indicator;
        var next = stage.NextBtn;
        var targets = new List<SceneObject>(stage.Colidrs) { stage.Colidr };
        while (true)
        {
            foreach (var f in r.WaitUntil(() => (hand.ActiveInScene && !stage.ClimateText.ActiveInScene) || r.FullyInView(next), "the hint hand or the next button")) yield return f;
            if (!hand.ActiveInScene) break;
            var target = hand.Parent ?? throw new RobotStuckException("the hint hand points at nothing");
            // Over a phone: carry it where the hand goes. Over a target (a phone let go too early): carry the phone there again.
            var action = Array.IndexOf(stage.Mobiles, target) >= 0 ? StationMoves.Carry(r, target, hand, targets)
                : targets.Contains(target) ? r.Drag(stage.Mobiles[stage.PhoneIndex], target)
                : r.Tap(target);
            foreach (var f in action) yield return f;
            // The hand leaves the on button for the 3 s run.
            foreach (var f in r.WaitUntil(() => !hand.ActiveInScene || hand.Parent != target, $"the hint hand to leave \"{target.Name}\"", 3f)) yield return f;
        }
        foreach (var f in r.Tap(next)) yield return f;
    }
}
