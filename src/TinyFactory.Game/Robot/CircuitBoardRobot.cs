using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Stages.CircuitBoard;

namespace TinyFactory.Game.Robot;

/// <summary>
/// How the robot plays the circuit board stage: it watches the list show itself off, then takes the
/// parts in the list's order; a part out of view is brought into view by dragging the list beside the
/// parts, and each part is dragged onto the board's slot with its name. Then it taps the next button.
/// </summary>
public static class CircuitBoardRobot
{
    // How far one scroll drag moves the finger, in world units.
    private const float ScrollStroke = 3f;

    /// <summary>The routine for the scene "AssembleCircuitBoard".</summary>
    public static IEnumerable<RobotFrame> Play(RobotPlayer r)
    {
        var stage = r.Get<AssembleCircuitManager>();
        var scroll = stage.ScrollReact.Require<ScrollView>();
        // The list scrolls down and back up first; a child watches it.
        foreach (var f in r.Wait(2.2f)) yield return f;
        foreach (var part in stage.Parts)
        {
            if (!part.ActiveInScene) continue;
            var slot = SlotFor(r.World, part.Name);
            for (var tries = 0; !r.FullyInView(part); tries++)
            {
                if (tries == 8) throw new RobotStuckException($"the robot could not scroll \"{part.Name}\" into view");
                foreach (var f in ScrollTowards(r, stage.ScrollReact, part)) yield return f;
                foreach (var f in r.WaitUntil(() => !scroll.IsGliding, "the list to stop gliding", 5f)) yield return f;
            }
            foreach (var f in r.Drag(part, slot)) yield return f;
            foreach (var f in r.WaitUntil(() => !part.ActiveInScene, $"\"{part.Name}\" to fit", 3f)) yield return f;
        }
        foreach (var f in r.WaitUntil(() => r.FullyInView(stage.NextBtn), "the next button")) yield return f;
        foreach (var f in r.Tap(stage.NextBtn)) yield return f;
    }

    /// <summary>The slot on the board named <paramref name="name"/>.</summary>
    public static SceneObject SlotFor(World world, string name)
    {
        foreach (var o in world.Objects)
            if (o.IsAlive && o.Name == name && o.GetComponent<AttachParts>() is not null) return o;
        throw new RobotStuckException($"the robot found no slot for \"{name}\"");
    }

    // One drag along the list's right edge, beside the parts (so no part is picked), in the direction that brings the part in.
    private static IEnumerable<RobotFrame> ScrollTowards(RobotPlayer r, SceneObject list, SceneObject part)
    {
        var x = list.Require<ScrollView>().WorldRect.Max.X - 0.25f;
        var up = part.Position.Y < 0f;
        var from = new Vector3(x, up ? -ScrollStroke / 2f : ScrollStroke / 2f, 0f);
        var to = new Vector3(x, up ? ScrollStroke / 2f : -ScrollStroke / 2f, 0f);
        foreach (var f in r.Wait(0.3f)) yield return f;
        yield return RobotFrame.At(from);
        for (var i = 1; i <= 16; i++) yield return RobotFrame.At(Vector3.Lerp(from, to, i / 16f));
        // A moment still before letting go: the list stops where the finger left it.
        for (var i = 0; i < 12; i++) yield return RobotFrame.At(to);
        yield return RobotFrame.Up;
    }
}
