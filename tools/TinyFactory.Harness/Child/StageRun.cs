using System.Globalization;

namespace TinyFactory.Harness.Child;

/// <summary>One child playing one stage: every touch, whether the stage was finished, and how long it took.</summary>
public sealed record StageRun
{
    /// <summary>The stage's scene.</summary>
    public required string Scene { get; init; }

    /// <summary>The child's age.</summary>
    public required int Age { get; init; }

    /// <summary>The seed of the hand and of the game.</summary>
    public required int Seed { get; init; }

    /// <summary>The screen played on.</summary>
    public required TouchScreen Screen { get; init; }

    /// <summary>Every touch, in order.</summary>
    public required IReadOnlyList<ChildTouch> Touches { get; init; }

    /// <summary>What the child was asked to touch or to carry things to, each with the smallest its touch area was then.</summary>
    public IReadOnlyList<TouchTarget> Targets { get; init; } = [];

    /// <summary>Whether the child finished the stage (its next button, or in the finale its home button, pressed) in time.</summary>
    public required bool Finished { get; init; }

    /// <summary>Game seconds from the stage's start to its finish (or to the time limit).</summary>
    public required double Seconds { get; init; }

    /// <summary>Steps that failed inside the game.</summary>
    public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>Touches made.</summary>
    public int Used => Touches.Count;

    /// <summary>Touches that did not move the game on.</summary>
    public int Wasted => Touches.Count(t => t.Wasted);

    /// <summary>Touches answered in a given way.</summary>
    public int Count(TouchOutcome outcome) => Touches.Count(t => t.Outcome == outcome);

    /// <summary>One line for a report.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Scene,-22} age {Age} seed {Seed,3}: {(Finished ? "finished" : "NOT FINISHED")} in {Seconds,6:F1} s, {Used,3} touches, {Wasted,3} wasted ({Count(TouchOutcome.PutBack)} put back, {Count(TouchOutcome.Wobble)} wobble, {Count(TouchOutcome.Stars)} stars, {Count(TouchOutcome.Sound)} sound, {Count(TouchOutcome.Nothing)} nothing; {Touches.Count(t => t.Unasked)} unasked){(Errors.Count > 0 ? $", {Errors.Count} errors" : "")}");
}
