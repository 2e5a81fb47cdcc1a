namespace TinyFactory.Game.Stages.Screen;

/// <summary>
/// How the robot plays the screen stage: whenever the hint hand shows by the on button it presses the
/// button, and once the hand stays away and the next button has slid in, it taps that.
/// </summary>
public static class ScreenRobot
{
    /// <summary>The routine for the scene "Attach Screen".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var stage = r.Get<AttachScreenManager>();
        var hand = stage.Indicator;
        var next = stage.NextBtn;
        while (true)
        {
            foreach (var f in r.WaitUntil(() => hand.ActiveInScene || r.FullyInView(next), "the hint hand or the next button")) yield return f;
            if (!hand.ActiveInScene) break;
            foreach (var f in r.Tap(stage.OnBtn)) yield return f;
            foreach (var f in r.WaitUntil(() => !hand.ActiveInScene, "the hint hand to leave the on button", 3f)) yield return f;
        }
        foreach (var f in r.Tap(next)) yield return f;
    }
}
