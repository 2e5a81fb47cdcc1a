using System.Globalization;
using TinyFactory.Game.Shell;
using TinyFactory.Harness.Playtest;

namespace TinyFactory.TouchTimeline;

/// <summary>
/// Writes the robot's play of each asked scene on the headless host as a timeline file (scene-N.tsv): its
/// touches as screen points of a 1360 x 768 window, the sounds, the hint's drag steps and each press's answer.
/// tools/touch-sound-playtest.py replays them in the real window.
/// </summary>
public static class Program
{
    private const string Usage = """
        Usage: dotnet run --project tools/TinyFactory.TouchTimeline -- --out DIR [--scenes 0-14] [--seed 1]

          --scenes LIST    scene numbers: 0 the title, 1 to 14 the stages; "3", "1-14", "0,5,7-9" (default 0-14)
          --seed N         the game's seed (default 1)
          --out DIR        where scene-N.tsv files are written
        """;

    /// <summary>Writes the timelines; 0 when every scene was played through, 1 when the robot got stuck, 2 for bad arguments.</summary>
    public static int Main(string[] args)
    {
        var scenes = "0-14";
        var seed = 1;
        string? output = null;
        for (var i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : "";
            switch (args[i])
            {
                case "--scenes": scenes = Value(); break;
                case "--seed": seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : -1; break;
                case "--out": output = Value(); break;
                case "-h" or "--help": Console.WriteLine(Usage); return 0;
                default: return Bad($"unknown option \"{args[i]}\"");
            }
        }
        if (output is null or "") return Bad("--out DIR is needed");
        if (seed < 0) return Bad("--seed needs a whole number from 0");
        var last = SceneTable.Count - 1;
        if (SceneList.Parse(scenes, last) is not { } numbers) return Bad($"--scenes \"{scenes}\" is not a list of scene numbers from 0 to {last}");
        Directory.CreateDirectory(output);
        var failed = 0;
        foreach (var n in numbers)
        {
            try
            {
                var t = TinyFactory.Harness.Playtest.TouchTimeline.Record(n, seed);
                using var w = new StreamWriter(Path.Combine(output, $"scene-{n}.tsv"));
                t.WriteTo(w);
                Console.WriteLine($"scene {n}: {t.Presses.Count} presses, {t.Presses.Count(p => p.Answer is not null)} with a sound");
            }
            catch (Exception e)
            {
                failed++;
                Console.Error.WriteLine($"scene {n}: {e.GetType().Name}: {e.Message}");
            }
        }
        return failed == 0 ? 0 : 1;
    }

    private static int Bad(string why)
    {
        Console.Error.WriteLine($"TinyFactory.TouchTimeline: {why}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
