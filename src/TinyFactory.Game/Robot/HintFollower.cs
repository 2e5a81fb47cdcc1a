using TinyFactory.Engine.Core;

namespace TinyFactory.Game.Robot;

/// <summary>
/// The robot's way with a stage that points the way with its hint hand: while the hand shows, touch
/// what it points at (drag a part in view onto it when it is the drop target, tap it otherwise); when
/// the hand stays away and the next button has slid in, tap the button.
/// </summary>
public static class HintFollower
{
    /// <summary>
    /// Follows <paramref name="hand"/> until <paramref name="next"/> is in view. A hand at
    /// <paramref name="dropTarget"/> asks for one of <paramref name="parts"/> (the first in view) to be
    /// dragged onto it.
    /// </summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r, SceneObject hand, SceneObject next, SceneObject? dropTarget = null, IReadOnlyList<SceneObject>? parts = null)
    {
        while (true)
        {
            foreach (var f in r.WaitUntil(() => hand.ActiveInScene || r.FullyInView(next), "the hint hand or the next button")) yield return f;
            if (!hand.ActiveInScene) break;
            var target = hand.Parent ?? throw new RobotStuckException("the hint hand points at nothing");
            var action = target == dropTarget ? r.Drag(PartInView(r, parts ?? []), target) : r.Tap(target);
            foreach (var f in action) yield return f;
            // The hand may also move straight on to something else: a tap the game took before this one (a child's
            // second tap on a spinning wheel) can have moved it while the robot reached for the old target.
            foreach (var f in r.WaitUntil(() => !hand.ActiveInScene || hand.Parent != target, $"the hint hand to leave \"{target.Name}\"", 3f)) yield return f;
        }
        foreach (var f in r.Tap(next)) yield return f;
    }

    private static SceneObject PartInView(RobotPlayer r, IReadOnlyList<SceneObject> parts)
    {
        foreach (var c in parts)
            if (c.ActiveInScene && r.FullyInView(c)) return c;
        // A part picked while it slid in rests where it was picked, perhaps half off screen: a child still reaches it.
        foreach (var c in parts)
            if (c.ActiveInScene && RobotPlayer.InView(c)) return c;
        throw new RobotStuckException("the hint hand shows at the drop target but no part is in view");
    }
}
