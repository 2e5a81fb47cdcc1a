using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Sequences;

/// <summary>A running timed sequence (or delayed call) owned by a behaviour.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator<Wait>? routine, Action? delayed)
    {
        Owner = owner;
        Routine = routine;
        Delayed = delayed;
    }

    /// <summary>The behaviour that owns it; the sequence ends with it.</summary>
    public Behaviour Owner { get; }

    // The routine running now: the innermost nested one; its callers wait on the stack.
    internal IEnumerator<Wait>? Routine { get; set; }
    internal Stack<IEnumerator<Wait>>? Callers;
    internal Action? Delayed { get; }
    internal double Elapsed;
    internal Wait Current;
    internal long WaitBeganFrame;

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Ends the sequence where it stands.</summary>
    public void Stop() => IsDone = true;
}
