namespace TinyFactory.Game.Stages.Packing;

/// <summary>
/// How the robot plays the packing machines stage: it taps the on button the hint hand shows above,
/// machine after machine and pass after pass; once the boxes have gone and the next button has slid
/// in, it taps the button.
/// </summary>
public static class PackingRobot
{
    /// <summary>The routine for the scene "PackingScene".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var stage = r.Get<PackingManager>();
        return HintFollower.Play(r, stage.Indicator, stage.NextBtn);
    }
}
