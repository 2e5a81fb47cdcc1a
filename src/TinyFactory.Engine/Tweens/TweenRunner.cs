using System.Numerics;
using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Tweens;

/// <summary>Steps the world's tweens once per frame in game time; a tween made in a frame first moves in the next one.</summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> running = new();
    private readonly Stack<Tween> pool = new();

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
        var t = pool.Count > 0 ? pool.Pop() : new Tween();
        t.Reset();
        t.Target = target;
        t.Kind = kind;
        t.To = to;
        t.Duration = MathF.Max(0f, duration);
        t.CreatedFrame = world.Frame;
        running.Add(t);
        return t;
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
            if (t.Elapsed < t.DelaySeconds) continue;
            if (!t.Moving)
            {
                t.Moving = true;
                t.ReadStart();
                if (t.StartCallback is { } onStart) world.Guard(t.Target, "tween start", onStart);
                if (t.Finished || !t.Target.IsAlive) continue;
            }
            var progress = t.Duration <= 0f ? 1f : (float)((t.Elapsed - t.DelaySeconds) / t.Duration);
            if (progress >= 1f - 1e-6f)
            {
                t.Apply(1f);
                t.Finished = true;
                if (t.CompleteCallback is { } onComplete) world.Guard(t.Target, "tween completion", onComplete);
            }
            else
            {
                t.Apply(progress);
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
