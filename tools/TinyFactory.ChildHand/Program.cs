/*
 * Turns the options into a list of runs, one for each combination of stage, age and seed, and
 * plays them in parallel through ChildPlayer. Each run puts its StageRun into its own slot of a
 * shared array and, if asked, writes its own timeline file. Printing starts only when the parallel
 * loop has ended, so the output follows the order of the list, whichever run finishes first.
 * Report then makes the tables from the same array, and the tray grips are measured last, apart
 * from the runs.
 */
using System.Globalization;
using TinyFactory.Game.Shell;
using TinyFactory.Harness.Child;
using TinyFactory.Harness.Playtest;

namespace TinyFactory.ChildHand;

/// <summary>
/// Measures every stage against young children's hands: for each stage, age and seed a child plays the stage
/// from its start (at most five minutes of game time), and the command prints, per stage and age, the touches
/// used, the touches wasted (those that did not move the game on, by how the game answered them), the game time
/// to finish and the runs not finished; then every touch target smaller than 15 mm on the screen, and the trays'
/// scroll grips. Figures only: nothing is judged, nothing timed.
/// </summary>
public static class Program
{
    /// <summary>
    /// Plain text, tied to nothing: a changed default, limit or option must be changed here by hand
    /// as well.
    /// </summary>
    private const string Usage = """
        Usage: dotnet run -c Release --project tools/TinyFactory.ChildHand -- [options]

          --ages LIST      the children's ages, from 3 to 6 (default 3,4,5,6)
          --seeds N        seeds 1 to N for every stage and age (default 10)
          --scene NAME     only this stage (default: all fourteen)
          --screen NAME    tablet (10-inch 1280x800, the default) or laptop (13-inch 1366x768)
          --jobs N         runs at once, 1 to 3 (default 3)
          --runs           print every run, and every touch of a run not finished
          --touches        print every touch of every run
          --targets        list every touch target asked for, not only those under 15 mm
          --timeline DIR   also write each run's finger, frame by frame, as window points of the screen
                           (DIR/child-STAGE-age-A-seed-N.tsv, the touch timeline's lines): tools/child-shots.py
                           replays one in the real window
          -h, --help       show this text
        """;

    /// <summary>Runs the measurement; 0 when it ran, 2 for bad arguments.</summary>
    public static int Main(string[] args)
    {
        var ages = HandFigures.Ages.ToList();
        var seeds = 10;
        string? only = null;
        var screen = TouchScreen.Tablet;
        var jobs = 3;
        var runs = false;
        var everyTouch = false;
        var allTargets = false;
        string? timelines = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop does not read it as an option: with "--seeds 5"
            // at index 0 it returns args[1], and the next pass starts at index 2. When the value
            // is missing, i has not moved, so the message names the option itself.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                switch (args[i])
                {
                    case "--ages": ages = [.. Value().Split(',').Select(a => int.Parse(a, CultureInfo.InvariantCulture))]; break;
                    case "--seeds": seeds = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--scene": only = Value(); break;
                    case "--screen":
                        screen = Value() switch
                        {
                            "tablet" => TouchScreen.Tablet,
                            "laptop" => TouchScreen.Laptop,
                            var s => throw new ArgumentException($"unknown screen {s} (tablet or laptop)"),
                        };
                        break;
                    case "--jobs": jobs = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--runs": runs = true; break;
                    // Turns runs on too, because touches are printed only inside the loop over the
                    // runs.
                    case "--touches": runs = everyTouch = true; break;
                    case "--targets": allTargets = true; break;
                    case "--timeline": timelines = Value(); break;
                    case "-h" or "--help": Console.WriteLine(Usage); return 0;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
                // These limits are checked after each option, so the first bad one ends the
                // command before anything is played. The defaults pass them.
                if (ages.Any(a => a is < 3 or > 6)) throw new ArgumentException("ages run from 3 to 6");
                if (seeds < 1) throw new ArgumentException("--seeds needs at least 1");
                if (jobs is < 1 or > 3) throw new ArgumentException("--jobs takes 1 to 3 (the machine is shared)");
            }
            catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
            {
                Console.Error.WriteLine($"TinyFactory.ChildHand: {e.Message}");
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        var stages = Stages().ToList();
        if (only is not null)
        {
            // The name must match exactly, case included; on a miss the message lists the valid
            // names.
            if (!stages.Contains(only))
            {
                Console.Error.WriteLine($"TinyFactory.ChildHand: no stage \"{only}\" (stages: {string.Join(", ", stages.Select(s => $"\"{s}\""))})");
                return 2;
            }
            stages = [only];
        }

        var started = DateTime.UtcNow;
        // Seeds change fastest, then ages, then stages: with 10 seeds, indexes 0 to 9 are the
        // first age of the first stage, and index 10 is its second age with seed 1.
        var work = (from s in stages from a in ages from n in Enumerable.Range(1, seeds) select (Scene: s, Age: a, Seed: n)).ToList();
        // Sized in advance with one slot per run, so the parallel runs need no lock.
        var results = new StageRun[work.Count];
        // Made before the runs start, since each of them opens its file in it; a folder that
        // already exists is kept.
        if (timelines is not null) Directory.CreateDirectory(timelines);
        Parallel.For(0, work.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var (scene, age, seed) = work[i];
            // Each run fills a list of its own; null means that no timeline was asked for.
            var timeline = timelines is null ? null : new List<TimelineEvent>();
            results[i] = ChildPlayer.Play(scene, age, seed, screen, HintGuide.Read, timeline: timeline);
            if (timeline is null) return;
            // Stage, age and seed are all in the name, which keeps parallel runs out of each
            // other's files. Spaces become hyphens: a stage "A b" at age 4 with seed 2 gives
            // child-A-b-age-4-seed-2.tsv.
            using var w = new StreamWriter(Path.Combine(timelines!, string.Create(CultureInfo.InvariantCulture, $"child-{scene.Replace(' ', '-')}-age-{age}-seed-{seed}.tsv")));
            w.WriteLine($"# {scene}, a child of {age}, seed {seed}, on the {screen.Name}: frame, seconds, the finger (window points)");
            foreach (var e in timeline) e.WriteTo(w);
        });
        // Taken here so that it covers the runs and their timeline files, but not the reports or
        // the grip measuring below.
        var took = DateTime.UtcNow - started;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{screen.Name}: {screen.PixelsPerMillimetre:F2} px/mm; {results.Length} runs ({stages.Count} stages x {ages.Count} ages x {seeds} seeds), at most {ChildPlayer.StageSeconds / 60:F0} min of game time each, {took.TotalSeconds:F0} s"));
        if (runs)
            foreach (var r in results)
            {
                Console.WriteLine(r);
                // An unfinished run lists its touches even without --touches, to show where the
                // child got stuck.
                if (!r.Finished || everyTouch) foreach (var t in r.Touches) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {t.GameSeconds,7:F1} s  {t.Meant} -> {t.Outcome}"));
                foreach (var e in r.Errors.Take(3)) Console.WriteLine($"    error: {e}");
            }
        Report.Print(results, stages, ages);
        // PrintTargets keeps sizes strictly under the limit, so infinity lets through every target
        // of finite size.
        Report.PrintTargets(results, allTargets ? float.PositiveInfinity : Report.SmallMillimetres);
        var grips = stages.SelectMany(s => TrayGrip.Measure(s, screen)).ToList();
        Report.PrintGrips(grips);
        return 0;
    }

    private static IEnumerable<string> Stages()
    {
        // Starts at 1, so scene 0 is never played, and numbers without a name in the table are
        // skipped.
        for (var n = 1; n < SceneTable.Count; n++)
            if (SceneTable.TryGetName(n, out var name)) yield return name;
    }
}
