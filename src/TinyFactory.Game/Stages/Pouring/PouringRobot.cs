namespace TinyFactory.Game.Stages.Pouring;

/// <summary>
/// How the robot plays the pouring stage: it follows the hint hand. When the hand shows by the pour
/// spot it drags the flask in view onto the spot; when it shows above a wheel it taps that wheel.
/// Once the hand stays away and the next button has slid in, it taps the button.
/// </summary>
public static class PouringRobot
{
    /// <summary>The routine for the scene "PouringChemicals".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var stage = r.Get<PouringChemicals>();
        return HintFollower.Play(r, stage.Indicator, stage.NextBtn, stage.Colidr, stage.Chemicals);
    }
}
