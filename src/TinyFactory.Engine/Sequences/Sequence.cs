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

    internal IEnumerator<Wait>? Routine { get; }
    internal Action? Delayed { get; }
    internal double Elapsed;
    internal float WaitSeconds;
    internal bool WaitReal;
    internal long WaitBeganFrame;

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Ends the sequence where it stands.</summary>
    public void Stop() => IsDone = true;
}
