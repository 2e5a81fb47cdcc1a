namespace TinyFactory.Engine.Sequences;

/// <summary>What a <see cref="Wait"/> waits for.</summary>
public enum WaitKind
{
    /// <summary>A number of game-time or real-time seconds.</summary>
    Seconds,
    /// <summary>A nested routine, run to its end before the sequence goes on.</summary>
    Routine,
    /// <summary>A tween, until it has ended (reached its target, was killed or died with its object).</summary>
    Tween,
    /// <summary>A condition, checked once a frame until it holds.</summary>
    Condition,
}
