namespace TinyFactory.Harness.Child;

/// <summary>One touch of the child: what it meant, when, and how the game answered.</summary>
/// <param name="Meant">What the child meant to do ("tap \"wheel\"", "a touch on something else", ...).</param>
/// <param name="GameSeconds">Game seconds into the stage when the finger went down.</param>
/// <param name="Outcome">How the game answered.</param>
/// <param name="Unasked">Whether the stage asked nothing at the time (the child touched something of its own accord).</param>
public sealed record ChildTouch(string Meant, double GameSeconds, TouchOutcome Outcome, bool Unasked = false)
{
    /// <summary>Whether the touch was wasted: it did not move the game on.</summary>
    public bool Wasted => Outcome != TouchOutcome.Progress;
}
