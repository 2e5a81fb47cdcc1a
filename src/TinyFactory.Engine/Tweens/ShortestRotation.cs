using System.Numerics;

namespace TinyFactory.Engine.Tweens;

/// <summary>
/// The rotation path of a rotate tween: each start angle is taken in [0, 360), a target above 360 is
/// reduced modulo 360, and a change of more than 180 degrees is moved once by 360 towards zero.
/// So -710 becomes -350, -360 becomes 0 and 270 becomes -90.
/// </summary>
public static class ShortestRotation
{
    /// <summary>An angle taken in [0, 360).</summary>
    public static float Normalise(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>The change from <paramref name="start"/> (already in [0, 360)) to <paramref name="target"/>.</summary>
    public static float Change(float start, float target)
    {
        if (target > 360f) target %= 360f;
        var change = target - start;
        if (MathF.Abs(change) > 180f) change -= MathF.Sign(change) * 360f;
        return change;
    }

    /// <summary>The start angles and per-axis changes of a rotation from <paramref name="current"/> to <paramref name="target"/>.</summary>
    public static (Vector3 Start, Vector3 Change) Path(Vector3 current, Vector3 target)
    {
        var start = new Vector3(Normalise(current.X), Normalise(current.Y), Normalise(current.Z));
        var change = new Vector3(Change(start.X, target.X), Change(start.Y, target.Y), Change(start.Z, target.Z));
        return (start, change);
    }
}
