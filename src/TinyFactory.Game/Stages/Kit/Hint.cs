using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Game.Stages.Kit;

/// <summary>The hint pointer: a hand shown next to what the child should touch or drag next.</summary>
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

    /// <summary>Makes <paramref name="indicator"/> a child of <paramref name="target"/> at <paramref name="local"/> and shows it.</summary>
    public static void PointAt(SceneObject indicator, SceneObject target, Vector3 local)
    {
        indicator.SetParent(target);
        indicator.LocalPosition = local;
        indicator.SetActive(true);
    }

    /// <summary>Detaches the pointer from whatever it points at (so hiding or moving that leaves it alone) and hides it.</summary>
    public static void DetachAndHide(SceneObject indicator)
    {
        indicator.SetParent(null);
        indicator.SetActive(false);
    }
}
