using TinyFactory.Game.Robot;

namespace TinyFactory.Tests.Stages.Sample;

/// <summary>The stamp stage played by touch: carry the phone where the hand goes, tap the button, then next.</summary>
public static class StampRobot
{
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var stage = r.Get<StampManager>();
        foreach (var f in r.WaitUntil(() => stage.Indicator.ActiveInScene, "the hint hand")) yield return f;
        foreach (var f in r.Drag(stage.Phone, stage.Pad)) yield return f;
        foreach (var f in r.Tap(stage.StampBtn)) yield return f;
        foreach (var f in r.WaitUntil(() => r.FullyInView(stage.NextBtn), "the next button")) yield return f;
        foreach (var f in r.Tap(stage.NextBtn)) yield return f;
    }
}
