/*
 * Holds one tween's progress and turns it into property changes on its target. The runner fills in
 * the fields at creation, calls ReadStart once when movement begins, then Apply with a fraction
 * from 0 to 1 on each moving step. After Finished is set, the runner's clean-up pass calls Reset
 * and pools the object.
 */
using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Tweens;

/// <summary>
/// The running state of one tween. The runner recycles these once a tween ends; each reuse bumps
/// <see cref="Version"/>, so a <see cref="Tween"/> handle kept past its tween's end touches nothing.
/// </summary>
internal sealed class TweenState
{
    internal SceneObject Target = null!;
    internal TweenKind Kind;
    internal Vector3 To;
    internal Vector3 From;
    internal float Duration;
    internal float DelaySeconds;
    /// <summary>
    /// Counts the delay too, so time spent moving is Elapsed minus DelaySeconds.
    /// </summary>
    internal double Elapsed;
    internal bool Moving;
    internal bool Finished;
    internal long CreatedFrame;
    internal int Version;
    internal Action? StartCallback;
    internal Action? CompleteCallback;

    /// <summary>
    /// Kind, To, Duration and CreatedFrame are left alone because Create overwrites them; other
    /// per-tween fields must be cleared here or they leak into the next tween.
    /// </summary>
    internal void Reset()
    {
        Version++;
        Target = null!;
        StartCallback = null;
        CompleteCallback = null;
        Elapsed = 0;
        Moving = false;
        Finished = false;
        DelaySeconds = 0f;
    }

    internal void ReadStart()
    {
        switch (Kind)
        {
            case TweenKind.MoveWorldX: From = new Vector3(Target.Position.X, 0, 0); break;
            case TweenKind.MoveWorldY: From = new Vector3(Target.Position.Y, 0, 0); break;
            case TweenKind.MoveLocalX: From = new Vector3(Target.LocalPosition.X, 0, 0); break;
            case TweenKind.MoveLocalY: From = new Vector3(Target.LocalPosition.Y, 0, 0); break;
            case TweenKind.RotateLocal:
                // To becomes start plus change, so a plain lerp takes the short way: from 350 to
                // 10 the change is -340 + 360 = 20, and To becomes 370.
                var (start, change) = ShortestRotation.Path(Target.LocalEulerAngles, To);
                From = start;
                To = start + change;
                break;
            case TweenKind.ScaleUniform: From = Target.LocalScale; break;
        }
    }

    internal void Apply(float t)
    {
        var o = Target;
        switch (Kind)
        {
            case TweenKind.MoveWorldX or TweenKind.MoveWorldY:
                // The position is read afresh each step, so an X and a Y tween can run together.
                o.Position = WithMovedAxis(o.Position, t);
                break;
            case TweenKind.MoveLocalX or TweenKind.MoveLocalY:
                o.LocalPosition = WithMovedAxis(o.LocalPosition, t);
                break;
            case TweenKind.RotateLocal:
                o.LocalEulerAngles = t >= 1f ? To : Vector3.Lerp(From, To, t);
                break;
            case TweenKind.ScaleUniform:
                // Lerps per axis, so an uneven starting scale ends uniform.
                o.LocalScale = t >= 1f ? new Vector3(To.X) : Vector3.Lerp(From, new Vector3(To.X), t);
                break;
        }
    }

    // A move tween keeps its one coordinate in From.X and To.X; the other two stay where they are.
    private Vector3 WithMovedAxis(Vector3 p, float t)
    {
        var v = Lerp(From.X, To.X, t);
        return Kind is TweenKind.MoveWorldY or TweenKind.MoveLocalY ? p with { Y = v } : p with { X = v };
    }

    /// <summary>
    /// Returns b itself at the end, as a + (b - a) can miss it by rounding.
    /// </summary>
    private static float Lerp(float a, float b, float t) => t >= 1f ? b : a + (b - a) * t;
}
