namespace TinyFactory.Game.Stages.AddColors;

/// <summary>
/// How the robot plays the colours stage: it follows the hint hand, dragging each colour onto the
/// pour spot as it arrives and then tapping the wheels in turn, and taps the next button at the end.
/// </summary>
public static class AddColorsRobot
{
    /// <summary>The routine for the scene "AddColors".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var stage = r.Get<AddColorsManager>();
        return HintFollower.Play(r, stage.Indicator, stage.NextBtn, stage.Colidr, stage.Colors);
    }
}
