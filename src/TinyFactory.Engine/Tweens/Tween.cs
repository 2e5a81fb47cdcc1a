using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Tweens;

/// <summary>
/// A linear animation of one property of a scene object in game time. The start value is read
/// when the tween begins to move (after its delay), and the start callback runs then; it ends
/// exactly on its target and then runs its completion callback. It dies silently with its target.
/// A handle is valid until the tween ends: the world reuses finished tweens.
/// </summary>
public sealed class Tween
{
    internal SceneObject Target = null!;
    internal TweenKind Kind;
    internal Vector3 To;
    internal Vector3 From;
    internal float Duration;
    internal float DelaySeconds;
    internal double Elapsed;
    internal bool Moving;
    internal bool Finished;
    internal long CreatedFrame;
    internal Action? StartCallback;
    internal Action? CompleteCallback;

    /// <summary>The object being animated.</summary>
    public SceneObject Subject => Target;

    /// <summary>The animated property.</summary>
    public TweenKind Property => Kind;

    /// <summary>Waits <paramref name="seconds"/> of game time before moving.</summary>
    public Tween SetDelay(float seconds)
    {
        DelaySeconds = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween begins to move.</summary>
    public Tween OnStart(Action callback)
    {
        StartCallback = callback;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween has reached its target.</summary>
    public Tween OnComplete(Action callback)
    {
        CompleteCallback = callback;
        return this;
    }

    /// <summary>Linear easing; every tween of the game is linear, so this only documents the intent.</summary>
    public Tween Linear() => this;

    /// <summary>Ends the tween where it stands, without its callbacks.</summary>
    public void Kill() => Finished = true;

    internal void Reset()
    {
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
            case TweenKind.MoveWorldX:
            {
                var p = o.Position;
                o.Position = new Vector3(Lerp(From.X, To.X, t), p.Y, p.Z);
                break;
            }
            case TweenKind.MoveWorldY:
            {
                var p = o.Position;
                o.Position = new Vector3(p.X, Lerp(From.X, To.X, t), p.Z);
                break;
            }
            case TweenKind.MoveLocalX:
            {
                var p = o.LocalPosition;
                o.LocalPosition = new Vector3(Lerp(From.X, To.X, t), p.Y, p.Z);
                break;
            }
            case TweenKind.MoveLocalY:
            {
                var p = o.LocalPosition;
                o.LocalPosition = new Vector3(p.X, Lerp(From.X, To.X, t), p.Z);
                break;
            }
            case TweenKind.RotateLocal:
                o.LocalEulerAngles = t >= 1f ? To : Vector3.Lerp(From, To, t);
                break;
            case TweenKind.ScaleUniform:
                o.LocalScale = t >= 1f ? new Vector3(To.X) : Vector3.Lerp(From, new Vector3(To.X), t);
                break;
        }
    }

    private static float Lerp(float a, float b, float t) => t >= 1f ? b : a + (b - a) * t;
}
