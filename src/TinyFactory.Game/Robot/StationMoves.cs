using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Game.Robot;

/// <summary>
/// The robot's moves at the test stations, where a phone shows its target only once it is picked:
/// the robot presses on the phone, looks where the hint hand went, and carries the phone there.
/// </summary>
public static class StationMoves
{
    /// <summary>How far above its target the hint hand stands.</summary>
    public const float HandAbove = 1.5f;

    /// <summary>
    /// Looks a moment, presses on <paramref name="phone"/>, then carries it to the object the hand
    /// points at (its parent, or of <paramref name="targets"/> the one the hand stands above) and lets go.
    /// </summary>
    public static IEnumerable<RobotFrame> Carry(RobotPlayer r, SceneObject phone, SceneObject hand, IReadOnlyList<SceneObject> targets, int frames = 24)
    {
        foreach (var f in r.Wait(RobotPlayer.LookSeconds)) yield return f;
        var from = RobotPlayer.TouchPoint(phone);
        yield return RobotFrame.At(from);
        var target = TargetOf(hand, targets);
        if (target is null || target == phone)
        {
            yield return RobotFrame.Up;
            yield break;
        }
        var to = RobotPlayer.TouchPoint(target);
        for (var i = 1; i <= frames; i++)
            yield return RobotFrame.At(Vector3.Lerp(from, to, i / (float)frames));
        yield return RobotFrame.Up;
    }

    /// <summary>What the hint hand points at: its parent, or the target it stands above once detached.</summary>
    public static SceneObject? TargetOf(SceneObject hand, IReadOnlyList<SceneObject> targets)
    {
        if (hand.Parent is { } parent) return parent;
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        var under = hand.Position - new Vector3(0f, HandAbove, 0f);
        foreach (var t in targets)
        {
            var d = Vector2.Distance(new Vector2(t.Position.X, t.Position.Y), new Vector2(under.X, under.Y));
            if (d < bestDistance) (best, bestDistance) = (t, d);
        }
        return best;
    }
}
