namespace TinyFactory.Game.Stages.Charging;

/// <summary>
/// How the robot plays the charging test: once the caption has gone it follows the hint hand. Over a
/// phone it picks the phone up and carries it where the hand goes (a stand or the phone's place); over
/// the machine button it taps it and watches the charger. Once the hand stays away and the next button
/// has slid in, it taps the button.
/// </summary>
public static class ChargingRobot
{
    /// <summary>The routine for the scene "Testing 2".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var stage = r.Get<TestingThree>();
        var hand = stage.Indicator;
        var next = stage.NextBtn;
        var targets = new List<SceneObject>(stage.Colidrs) { stage.Stand1, stage.Stand2 };
        // The hand often stands detached above what it points at.
        var pointables = new List<SceneObject>(stage.Mobiles) { stage.MachineBtn };
        pointables.AddRange(targets);
        while (true)
        {
            foreach (var f in r.WaitUntil(() => (hand.ActiveInScene && !stage.ChargingText.ActiveInScene) || r.FullyInView(next), "the hint hand or the next button")) yield return f;
            if (!hand.ActiveInScene) break;
            var target = StationMoves.TargetOf(hand, pointables) ?? throw new RobotStuckException("the hint hand points at nothing");
            var at = hand.Position;
            // Over a phone: carry it where the hand goes. Over a target (a phone let go too early): carry the phone there again.
            var action = Array.IndexOf(stage.Mobiles, target) >= 0 ? StationMoves.Carry(r, target, hand, targets)
                : targets.Contains(target) ? r.Drag(stage.Mobiles[stage.PhoneIndex], target)
                : r.Tap(target);
            foreach (var f in action) yield return f;
            foreach (var f in r.WaitUntil(() => !hand.ActiveInScene || hand.Position != at, $"the hint hand to leave \"{target.Name}\"", 3f)) yield return f;
        }
        foreach (var f in r.Tap(next)) yield return f;
    }
}
