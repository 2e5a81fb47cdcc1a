namespace TinyFactory.Game.Stages.Kit;

/// <summary>
/// The hint pointer: a hand shown next to what the child should touch or drag next. Stages place and hide it
/// only through here, saying each time what the step asks (<see cref="HintStep"/>), which the hand's
/// <see cref="StepGuide"/> then tells the rest of the game.
/// </summary>
public static class Hint
{
    /// <summary>Above an object.</summary>
    public static readonly Vector3 Above = new(0f, 1.5f, 0f);

    /// <summary>Above a wheel, a little to its left.</summary>
    public static readonly Vector3 AboveWheel = new(-0.25f, 1.5f, 0f);

    /// <summary>Beside the spot a chemical is poured at.</summary>
    public static readonly Vector3 BesidePourSpot = new(-1.5f, 1.2f, 0f);

    /// <summary>Beside a wheel, to its right (the moulds stage).</summary>
    public static readonly Vector3 BesideWheel = new(1.6f, 0.28f, 0f);

    /// <summary>Points at a tap on <paramref name="target"/>: the hand hangs from it at <paramref name="local"/>, shown.</summary>
    public static void Tap(SceneObject hand, SceneObject target, Vector3 local) => PointAt(hand, target, local, HintStep.Tap(target));

    /// <summary>
    /// Makes <paramref name="hand"/> a child of <paramref name="at"/> at <paramref name="local"/> for <paramref name="step"/>
    /// and shows it (with <paramref name="show"/> false it keeps showing or hidden as it was).
    /// </summary>
    public static void PointAt(SceneObject hand, SceneObject at, Vector3 local, HintStep step, bool show = true)
    {
        hand.SetParent(at);
        hand.LocalPosition = local;
        if (show) hand.SetActive(true);
        Guide(hand, step);
    }

    /// <summary>
    /// As <see cref="PointAt"/> at <see cref="Above"/>, then detaches the hand, so that it stays standing there when
    /// <paramref name="at"/> moves on.
    /// </summary>
    public static void PointAtAndLeave(SceneObject hand, SceneObject at, HintStep step, bool show = true)
    {
        PointAt(hand, at, Above, step, show);
        hand.SetParent(null);
    }

    /// <summary>Shows the hand for <paramref name="step"/> where it stands.</summary>
    public static void Show(SceneObject hand, HintStep step)
    {
        hand.SetActive(true);
        Guide(hand, step);
    }

    /// <summary>Shows the hand for <paramref name="step"/> standing at the world place <paramref name="place"/>.</summary>
    public static void ShowAt(SceneObject hand, Vector3 place, HintStep step)
    {
        hand.Position = place;
        Show(hand, step);
    }

    /// <summary>Hides the hand where it is (it stays on what it pointed at).</summary>
    public static void Hide(SceneObject hand)
    {
        hand.SetActive(false);
        Guide(hand, default);
    }

    /// <summary>Detaches the pointer from whatever it points at (so hiding or moving that leaves it alone) and hides it.</summary>
    public static void DetachAndHide(SceneObject hand)
    {
        hand.SetParent(null);
        Hide(hand);
    }

    /// <summary>
    /// The live object tagged <paramref name="tag"/> nearest <paramref name="place"/> (for a hand standing free over one
    /// of several alike parts), or none.
    /// </summary>
    public static SceneObject? NearestTagged(World world, string tag, Vector3 place)
    {
        SceneObject? nearest = null;
        var best = float.MaxValue;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive || !o.ActiveInScene || o.Tag != tag) continue;
            var d = Vector2.DistanceSquared(new Vector2(o.Position.X, o.Position.Y), new Vector2(place.X, place.Y));
            if (d < best) (nearest, best) = (o, d);
        }
        return nearest;
    }

    private static void Guide(SceneObject hand, HintStep step) => hand.GetComponent<StepGuide>()?.Set(step);
}
