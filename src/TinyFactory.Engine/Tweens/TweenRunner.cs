using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Tweens;

/// <summary>
/// Steps the world's tweens once per frame in game time, after sequences. A tween made in a frame first
/// moves in the next one. Time past a tween's delay counts towards its movement, so a 0.5 s delay and a
/// 1 s tween stepped at 0.3 s frames end at exactly 1.5 s.
/// </summary>
public sealed class TweenRunner
{
    // So that 60 frames of 1/60 s end a 1 s tween in frame 60 whatever the float rounding.
    private const double Tolerance = 1e-6;
    private readonly World world;
    private readonly List<TweenState> running = new();
    private readonly Stack<TweenState> pool = new();

    internal TweenRunner(World world) => this.world = world;

    /// <summary>The number of tweens still running.</summary>
    public int Count => running.Count;

    /// <summary>True when a live tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(SceneObject target)
    {
        foreach (var t in running)
            if (!t.Finished && t.Target == target) return true;
        return false;
    }

    internal Tween Create(SceneObject target, TweenKind kind, Vector3 to, float duration)
    {
        if (!target.IsAlive) throw new InvalidOperationException($"cannot tween destroyed \"{target.Name}\"");
        var t = pool.Count > 0 ? pool.Pop() : new TweenState();
        t.Target = target;
        t.Kind = kind;
        t.To = to;
        t.Duration = float.IsNaN(duration) ? 0f : MathF.Max(0f, duration);
        t.CreatedFrame = world.Frame;
        running.Add(t);
        return new Tween(t);
    }

    internal void Step(float gameDelta)
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var t = running[i];
            if (t.Finished) continue;
            if (!t.Target.IsAlive) { t.Finished = true; continue; }
            if (t.CreatedFrame == world.Frame) continue;
            t.Elapsed += gameDelta;
            if (t.Elapsed + Tolerance < t.DelaySeconds) continue;
            if (!t.Moving)
            {
                t.Moving = true;
                // The start callback may still place the object; the tween starts from where it leaves it.
                if (t.StartCallback is { } onStart) world.Guard(t.Target, "tween start callback", onStart);
                if (t.Finished || !t.Target.IsAlive) { t.Finished = true; continue; }
                t.ReadStart();
            }
            var progress = t.Duration <= 0f ? 1.0 : (t.Elapsed - t.DelaySeconds) / t.Duration;
            if (progress + Tolerance >= 1.0)
            {
                t.Apply(1f);
                t.Finished = true;
                if (t.CompleteCallback is { } onComplete) world.Guard(t.Target, "tween completion callback", onComplete);
            }
            else
            {
                t.Apply((float)Math.Max(0.0, progress));
            }
        }
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var t = running[i];
            if (!t.Finished) continue;
            running.RemoveAt(i);
            t.Reset();
            pool.Push(t);
        }
    }
}
