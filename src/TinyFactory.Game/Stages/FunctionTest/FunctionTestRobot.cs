namespace TinyFactory.Game.Stages.FunctionTest;

/// <summary>
/// How the robot plays the function test line: whenever the hint hand shows over an on button it
/// taps that button; once the hand stays away and the next button has slid in, it taps the button.
/// </summary>
public static class FunctionTestRobot
{
    /// <summary>The routine for the scene "Testing".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var stage = r.Get<TestingManager>();
        var hand = stage.Indicator;
        var next = stage.NextBtn;
        while (true)
        {
            foreach (var f in r.WaitUntil(() => hand.ActiveInScene || r.FullyInView(next), "the hint hand or the next button")) yield return f;
            if (!hand.ActiveInScene) break;
            var target = hand.Parent ?? throw new RobotStuckException("the hint hand points at nothing");
            foreach (var f in r.Tap(target)) yield return f;
            foreach (var f in r.WaitUntil(() => !hand.ActiveInScene, $"the hint hand to leave \"{target.Name}\"", 3f)) yield return f;
        }
        foreach (var f in r.Tap(next)) yield return f;
    }
}
