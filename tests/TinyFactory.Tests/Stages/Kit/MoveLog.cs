using System.Globalization;
using TinyFactory.Engine.Hosting;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>
/// Watches a few values of a scene (a machine's x, a gripper's y, which parent a part has) frame by frame and notes
/// every stop: a value that changed and then held still for a frame, turned back or changed pace, with where and when. A multi-step move
/// is then checked as its list of stops, in order (("gripper", -3.1, 1), ("machine", 3.82, 3)), so a swapped pair of steps
/// or a wrong place on the way fails even when the end is right.
/// </summary>
internal sealed class MoveLog
{
    private readonly HeadlessHost host;
    private readonly List<(string Name, Func<float> Read)> channels = new();
    private readonly List<float> last = new();
    private readonly List<bool> moving = new();
    private readonly List<int> direction = new();
    private readonly List<float> pace = new();
    private readonly List<(string Name, float Value, double At)> stops = new();
    private double start;

    public MoveLog(HeadlessHost host) => this.host = host;

    /// <summary>Watches <paramref name="read"/> under <paramref name="name"/>.</summary>
    public MoveLog Watch(string name, Func<float> read)
    {
        channels.Add((name, read));
        return this;
    }

    /// <summary>The stops so far: "name value @seconds" (value and seconds of game time since <see cref="Begin"/> to 2 places).</summary>
    public IReadOnlyList<string> Stops => stops.Select(Describe).ToList();

    /// <summary>
    /// Checks the stops, in order: each names its value, where it stopped (to 2 places) and when, in seconds since
    /// <see cref="Begin"/>, give or take two frames (where a step's end lands within a frame or two is the engine's).
    /// </summary>
    public void AssertStops(params (string Name, float Value, double At)[] expected)
    {
        var ok = expected.Length == stops.Count;
        for (var i = 0; ok && i < expected.Length; i++)
            ok = expected[i].Name == stops[i].Name && Round(expected[i].Value) == Round(stops[i].Value) && Math.Abs(expected[i].At - stops[i].At) <= 2.5 * host.Options.FrameSeconds;
        if (!ok) Assert.Fail($"stops differ\nexpected: {string.Join(", ", expected.Select(Describe))}\nactual:   {string.Join(", ", stops.Select(Describe))}");
    }

    private static string Round(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Describe((string Name, float Value, double At) stop) =>
        string.Create(CultureInfo.InvariantCulture, $"{stop.Name} {Round(stop.Value)} @{stop.At:0.##}");

    /// <summary>
    /// Starts watching. With <paramref name="act"/> (a tap that sets the move off) the clock starts at the first frame
    /// it steps, and the watch after it; without, at the frame that has just run.
    /// </summary>
    public MoveLog Begin(Action? act = null)
    {
        start = host.World.Time.Time + (act is null ? 0f : host.Options.FrameSeconds);
        act?.Invoke();
        last.Clear();
        moving.Clear();
        direction.Clear();
        pace.Clear();
        stops.Clear();
        foreach (var (_, read) in channels)
        {
            last.Add(read());
            moving.Add(false);
            direction.Add(0);
            pace.Add(0f);
        }
        return this;
    }

    /// <summary>Steps the host until <paramref name="done"/> holds (at most <paramref name="maxSeconds"/>), noting stops.</summary>
    public MoveLog StepUntil(Func<bool> done, float maxSeconds = 30f)
    {
        var end = host.World.Time.RealTime + maxSeconds;
        while (!done())
        {
            if (host.World.Time.RealTime >= end) throw new TimeoutException($"the move did not end within {maxSeconds} s; stops so far: {string.Join(", ", Stops)}");
            Step();
        }
        Flush();
        return this;
    }

    /// <summary>Steps <paramref name="seconds"/> of game time, noting stops.</summary>
    public MoveLog StepSeconds(float seconds)
    {
        var until = host.World.Time.Time + seconds - 1e-6;
        return StepUntil(() => host.World.Time.Time >= until, seconds * 4f + 10f);
    }

    private void Step()
    {
        host.Step();
        for (var i = 0; i < channels.Count; i++)
        {
            var now = channels[i].Read();
            var change = now - last[i];
            if (Math.Abs(change) > 1e-5f)
            {
                var towards = Math.Sign(change);
                if (moving[i] && Math.Abs(change) > 4f * Math.Abs(pace[i]) + 1e-3f)
                {
                    // Put somewhere else in the frame its move ended (a machine set back to its start): the move's
                    // end is noted where its pace was taking it, and the new place as a stop of its own.
                    Note(i, last[i] + pace[i], framesAgo: 0);
                    Note(i, now, framesAgo: 0);
                    pace[i] = 0f;
                    last[i] = now;
                    continue;
                }
                // Turning back or changing pace without a pause is a stop too (a gripper that goes down and straight
                // up again, a machine that goes on to its next place at another speed).
                if (moving[i] && (towards != direction[i] || Math.Abs(change - pace[i]) > 0.25f * Math.Abs(pace[i]))) Note(i, last[i], framesAgo: 1);
                moving[i] = true;
                direction[i] = towards;
                pace[i] = change;
            }
            else if (moving[i]) Note(i, now, framesAgo: 1);
            last[i] = now;
        }
    }

    // A value still on the move when the watch ends counts as stopped where it is.
    private void Flush()
    {
        for (var i = 0; i < channels.Count; i++)
            if (moving[i]) Note(i, last[i], framesAgo: 0);
    }

    private void Note(int i, float value, int framesAgo)
    {
        moving[i] = false;
        pace[i] = 0f;
        // The stop belongs to the frame in which the value last changed.
        var at = host.World.Time.Time - framesAgo * host.Options.FrameSeconds - start;
        stops.Add((channels[i].Name, value, at));
    }
}
