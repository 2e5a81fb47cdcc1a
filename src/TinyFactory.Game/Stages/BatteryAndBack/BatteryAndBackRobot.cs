using TinyFactory.Game.Stages.CircuitBoard;

namespace TinyFactory.Game.Stages.BatteryAndBack;

/// <summary>
/// How the robot plays the battery and back cover stage: it waits until the next part has grown in and
/// started its animation, drags it onto the phone's slot with its name, and after the last part taps the
/// next button.
/// </summary>
public static class BatteryAndBackRobot
{
    /// <summary>The routine for the scene "AttachBatteryAndBack".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var stage = r.Get<AttachBatteryManager>();
        foreach (var part in stage.Parts)
        {
            var animator = part.Require<Animator>();
            foreach (var f in r.WaitUntil(() => animator.Enabled, $"\"{part.Name}\" to grow in")) yield return f;
            foreach (var f in r.Drag(part, CircuitBoardRobot.SlotFor(r.World, part.Name))) yield return f;
            foreach (var f in r.WaitUntil(() => !part.ActiveInScene, $"\"{part.Name}\" to fit", 3f)) yield return f;
        }
        foreach (var f in r.WaitUntil(() => r.FullyInView(stage.NextBtn), "the next button")) yield return f;
        foreach (var f in r.Tap(stage.NextBtn)) yield return f;
    }
}
