namespace TinyFactory.Game.Stages.FillMoulds;

/// <summary>How the robot plays the moulds stage: it taps each wheel the hint hand shows, mould after mould, then the next button.</summary>
public static class FillMouldsRobot
{
    /// <summary>The routine for the scene "FillMoulds".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var stage = r.Get<FillMouldsManager>();
        return HintFollower.Play(r, stage.Indicator, stage.NextBtn);
    }
}
