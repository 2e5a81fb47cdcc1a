using TinyFactory.Engine.Core;
using TinyFactory.Game.Stages.Pouring;

namespace TinyFactory.Game.Robot;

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
        var hand = stage.Indicator;
        var next = stage.NextBtn;
        while (true)
        {
            foreach (var f in r.WaitUntil(() => hand.ActiveInScene || r.FullyInView(next), "the hint hand or the next button")) yield return f;
            if (!hand.ActiveInScene) break;
            var target = hand.Parent ?? throw new RobotStuckException("the hint hand points at nothing");
            var action = target == stage.Colidr ? r.Drag(FlaskInView(r, stage), target) : r.Tap(target);
            foreach (var f in action) yield return f;
            foreach (var f in r.WaitUntil(() => !hand.ActiveInScene, $"the hint hand to leave \"{target.Name}\"", 3f)) yield return f;
        }
        foreach (var f in r.Tap(next)) yield return f;
    }

    private static SceneObject FlaskInView(RobotPlayer r, PouringChemicals stage)
    {
        foreach (var c in stage.Chemicals)
            if (c.ActiveInScene && r.FullyInView(c)) return c;
        // A flask picked while it slid in rests where it was picked, perhaps half off screen: a child still reaches it.
        foreach (var c in stage.Chemicals)
            if (c.ActiveInScene && RobotPlayer.InView(c)) return c;
        throw new RobotStuckException("the hint hand shows at the pour spot but no flask is in view");
    }
}
