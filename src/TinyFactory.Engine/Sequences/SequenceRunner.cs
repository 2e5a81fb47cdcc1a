using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Sequences;

/// <summary>
/// Runs the world's timed sequences and delayed calls, once per frame after the frame steps; a
/// sequence waiting on a tween goes on right after the tweens, in the frame the tween ends.
/// </summary>
public sealed class SequenceRunner
{
    // A small tolerance so that a wait of 0.7 s at 1/60 s frames ends in frame 42, not 43, whatever the float rounding.
    private const double Tolerance = 1e-6;
    private readonly World world;
    private readonly List<Sequence> running = new();

    internal SequenceRunner(World world) => this.world = world;

    /// <summary>The number of sequences still running.</summary>
    public int Count => running.Count;

    internal Sequence Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.IsAlive) throw new InvalidOperationException($"{owner} is gone and cannot start a timed sequence");
        var s = new Sequence(owner, routine, null);
        running.Add(s);
        Advance(s);
        return s;
    }

    internal void Delay(Behaviour owner, float delay, Action operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        if (!owner.IsAlive) throw new InvalidOperationException($"{owner} is gone and cannot call anything later");
        var s = new Sequence(owner, null, operation);
        Begin(s, Wait.ForSeconds(delay));
        running.Add(s);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.IsDone = true;
    }

    internal void Step(float gameDelta, float realDelta)
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var s = running[i];
            if (s.IsDone) continue;
            if (!s.Owner.IsAlive) { s.IsDone = true; continue; }
            if (s.WaitBeganFrame == world.Frame) continue;
            switch (s.Current.Kind)
            {
                case WaitKind.Seconds:
                    s.Elapsed += s.Current.RealTime ? realDelta : gameDelta;
                    if (s.Elapsed + Tolerance < s.Current.Seconds) continue;
                    break;
                case WaitKind.Condition:
                    if (!Holds(s)) continue;
                    break;
                default:
                    // Tween waits go on after the tweens (ResumeAfterTweens).
                    continue;
            }
            if (s.Delayed is not null)
            {
                s.IsDone = true;
                world.Guard(s.Owner, "delayed call", s.Delayed);
            }
            else
            {
                Advance(s);
            }
        }
        running.RemoveAll(static s => s.IsDone);
    }

    /// <summary>Goes on with the sequences whose tween has ended this frame, as its completion callback would.</summary>
    internal void ResumeAfterTweens()
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var s = running[i];
            if (s.IsDone || s.Current.Kind != WaitKind.Tween || s.WaitBeganFrame == world.Frame) continue;
            if (!s.Owner.IsAlive) { s.IsDone = true; continue; }
            if (!s.Current.Tween.IsActive) Advance(s);
        }
    }

    private bool Holds(Sequence s)
    {
        try
        {
            return s.Current.Condition!();
        }
        catch (Exception e)
        {
            world.Report(s.Owner, "timed sequence condition", e);
            s.IsDone = true;
            return false;
        }
    }

    private void Advance(Sequence s)
    {
        while (true)
        {
            bool more;
            try
            {
                more = s.Routine!.MoveNext();
            }
            catch (Exception e)
            {
                world.Report(s.Owner, "timed sequence", e);
                s.IsDone = true;
                return;
            }
            if (!more)
            {
                // A nested routine has ended: its caller goes on in the same frame.
                if (s.Callers is { Count: > 0 } callers)
                {
                    s.Routine!.Dispose();
                    s.Routine = callers.Pop();
                    continue;
                }
                s.IsDone = true;
                return;
            }
            var wait = s.Routine!.Current;
            if (wait.Kind == WaitKind.Routine)
            {
                (s.Callers ??= new Stack<IEnumerator<Wait>>()).Push(s.Routine);
                s.Routine = wait.Routine;
                continue;
            }
            Begin(s, wait);
            return;
        }
    }

    private void Begin(Sequence s, Wait wait)
    {
        s.Elapsed = 0;
        s.Current = wait;
        s.WaitBeganFrame = world.Frame;
    }
}
