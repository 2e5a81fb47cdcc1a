/*
 * Parses the command line, then runs the harness's monkey once for every pairing of a scene and a
 * seed, one after another on the calling thread. Each result feeds running totals, and failed
 * results are also kept in a list until the end. That list decides both the replay commands
 * printed after the totals and the exit code. Bad option text stops the program before any run
 * starts.
 */
using System.Globalization;
using TinyFactory.Harness;

namespace TinyFactory.Monkey;

/// <summary>
/// The long monkey run: many seeds at every built scene (or one scene, one seed to replay a failure).
/// Prints one line per run and the totals; exits 1 when any run failed.
/// </summary>
public static class Program
{
    private const string Usage = """
        Usage: dotnet run --project tools/TinyFactory.Monkey -c Release -- [options]

          --scene NAME     shake only this scene (default: every built scene)
          --seed N         run only this seed (replays a failure exactly)
          --seeds N        N seeds for every scene (default 20), from the first
          --first N        the first seed (default 1): runs on several processes take ranges of their own
          --quiet          print only failed runs and the totals
          --seconds S      seconds of game clock per run (default 120)
          --trace          print every event of every run (with --scene and --seed, to follow a replay)
          -h, --help       show this text
        """;

    /// <summary>Runs the monkey; returns 0 when every run passed, 1 when one failed, 2 for bad arguments.</summary>
    public static int Main(string[] args)
    {
        string? scene = null;
        int? seed = null;
        var seeds = 20;
        var seconds = 120f;
        var trace = false;
        var first = 1;
        var quiet = false;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own i++ then steps past it: with "--seed 7", i
            // goes from 0 to 1 here and to 2 in the loop. When no value follows, i has not moved
            // yet, so the message names the option itself.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                switch (args[i])
                {
                    case "--scene": scene = Value(); break;
                    case "--seed": seed = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--seeds": seeds = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--seconds": seconds = float.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--trace": trace = true; break;
                    case "--first": first = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--quiet": quiet = true; break;
                    case "-h" or "--help": Console.WriteLine(Usage); return 0;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
            catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
            {
                Console.Error.WriteLine($"TinyFactory.Monkey: {e.Message}");
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        var scenes = scene is null ? MonkeyScenes.Built().ToList() : [scene];
        // A given --seed wins over --first and --seeds. Otherwise the seeds are consecutive:
        // --first 21 with --seeds 20 gives 21 to 40, so a second process can start at 41 without
        // overlap.
        var seedList = seed is { } one ? [one] : Enumerable.Range(first, seeds).ToList();
        var runs = 0;
        var failed = new List<MonkeyResult>();
        long events = 0, frames = 0;
        var worst = 0.0;
        // Measures real elapsed time for the totals, unlike seconds, which is game clock per run.
        var started = DateTime.UtcNow;
        foreach (var s in scenes)
        {
            foreach (var n in seedList)
            {
                // The full name is needed because plain Monkey would resolve to this file's own
                // namespace, TinyFactory.Monkey, instead of the harness class.
                var result = TinyFactory.Harness.Monkey.Run(new MonkeyOptions { Scene = s, Seed = n, Seconds = seconds, Trace = trace ? Console.WriteLine : null });
                runs++;
                events += result.Events;
                frames += result.Frames;
                worst = Math.Max(worst, result.WorstStepMilliseconds);
                // A failed run prints its longer description even under --quiet; a passed one
                // prints only without it.
                if (!result.Passed || !quiet) Console.WriteLine(result.Passed ? result.ToString() : result.Describe());
                if (!result.Passed) failed.Add(result);
            }
        }
        var took = DateTime.UtcNow - started;
        // The invariant culture keeps a point as the decimal mark on every machine.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{runs} runs ({scenes.Count} scenes x {seedList.Count} seeds, {seconds} s each): {events} events thrown, {frames} frames, worst frame {worst:F2} ms, {failed.Count} failed, {took.TotalSeconds:F1} s"));
        foreach (var f in failed) Console.WriteLine("replay: " + f.ReplayCommand);
        return failed.Count == 0 ? 0 : 1;
    }
}
