using TinyFactory.Engine.Timing;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Steps the game world at a fixed 60 steps a second whatever the screen's rate: a display frame of a 120 Hz screen
/// runs a step every other frame, one of a 30 Hz screen runs two. Game logic that counts frames (a fill that grows by a
/// fixed amount a frame, a wait of one frame) so plays the same on every screen. A display frame within a quarter step
/// of a whole number of steps runs that number, so a 60 Hz screen whose frames jitter still steps once a frame.
/// </summary>
public sealed class LogicClock
{
    /// <summary>Seconds of game world per step.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>The most steps one display frame runs (a stall counts as at most <see cref="GameTime.MaxDelta"/>).</summary>
    public const int MaxSteps = 6;

    private const double Slack = 0.25;

    private double owed;

    /// <summary>How many steps to run for a display frame that took <paramref name="realSeconds"/>.</summary>
    public int StepsFor(float realSeconds)
    {
        owed += GameTime.Sanitise(realSeconds) / StepSeconds;
        var steps = (int)Math.Clamp(Math.Floor(owed + Slack), 0, MaxSteps);
        owed = Math.Clamp(owed - steps, -Slack, 1d);
        return steps;
    }
}
