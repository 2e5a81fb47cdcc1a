namespace TinyFactory.Game.Stages.CircuitBoard;

/// <summary>
/// How the robot plays the circuit board stage: it watches the list show itself off, then takes the
/// parts in the list's order as a child would: the first part it can see and touch (a part let go
/// while the list moved may lie over another; then the one on top comes first) is dragged onto the
/// board's slot with its name; when no part left is in view, it drags the list beside the parts to bring
/// the next one in. Then it taps the next button.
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
        var scrolls = 0;
        var looks = 0;
        while (stage.Parts.FirstOrDefault(p => p.ActiveInScene) is { } wanted)
        {
            if (Reachable(r, stage) is not var (part, at))
            {
                if (++scrolls > 12) throw new RobotStuckException($"the robot could not bring \"{wanted.Name}\" into reach");
                foreach (var f in ScrollTowards(r, stage.ScrollReact, wanted)) yield return f;
                foreach (var f in r.WaitUntil(() => !scroll.IsGliding, "the list to stop gliding", 5f)) yield return f;
                continue;
            }
            scrolls = 0;
            foreach (var f in r.Wait(RobotPlayer.LookSeconds)) yield return f;
            // The list may have moved while the robot looked (its opening show, resumed after a pause, or a glide):
            // then another part lies under the finger, and the robot looks again.
            if (r.World.Physics.Pick(at)?.Owner != part)
            {
                if (++looks > 50) throw new RobotStuckException($"the list never stood still under \"{part.Name}\"");
                continue;
            }
            looks = 0;
            foreach (var f in DragFrom(r, at, SlotFor(r.World, part.Name))) yield return f;
            foreach (var f in r.WaitUntil(() => !part.ActiveInScene, $"\"{part.Name}\" to fit", 3f)) yield return f;
            // The tray closes up behind the fitted part: a child waits for the parts to stop sliding.
            if (stage.ScrollReact.GetComponent<TrayClosesUp>() is { } tray)
                foreach (var f in r.WaitUntil(() => !tray.Closing, "the tray to close up", 3f)) yield return f;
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

    // The first part left, in the list's order, that shows on the screen and that a touch at the middle
    // of its visible part would pick (nothing lies over it there), with that point.
    private static (SceneObject Part, Vector3 At)? Reachable(RobotPlayer r, AssembleCircuitManager stage)
    {
        foreach (var part in stage.Parts)
        {
            if (!part.ActiveInScene || VisibleMiddle(part) is not { } at) continue;
            if (r.World.Physics.Pick(at)?.Owner == part) return (part, at);
        }
        return null;
    }

    // The middle of the part of the object's collider box that lies on the screen, if any of it does (with a margin a finger needs).
    private static Vector3? VisibleMiddle(SceneObject part)
    {
        var box = part.Require<BoxCollider2D>().ComputeBox();
        const float margin = 0.3f;
        var minX = Math.Max(box.Min.X, -StageSceneKit.HalfWidth + margin);
        var maxX = Math.Min(box.Max.X, StageSceneKit.HalfWidth - margin);
        var minY = Math.Max(box.Min.Y, -StageSceneKit.HalfHeight + margin);
        var maxY = Math.Min(box.Max.Y, StageSceneKit.HalfHeight - margin);
        if (minX > maxX || minY > maxY) return null;
        return new Vector3((minX + maxX) / 2f, (minY + maxY) / 2f, 0f);
    }

    // Presses at a point of a part and drags it onto the slot.
    private static IEnumerable<RobotFrame> DragFrom(RobotPlayer r, Vector3 from, SceneObject onto, int frames = 24)
    {
        yield return RobotFrame.At(from);
        for (var i = 1; i <= frames; i++) yield return RobotFrame.At(Vector3.Lerp(from, RobotPlayer.TouchPoint(onto), i / (float)frames));
        yield return RobotFrame.Up;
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
