using System.Diagnostics;
using System.Globalization;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Services;
using TinyFactory.Game;
using TinyFactory.Harness.Check;

namespace TinyFactory.CheckMonkey;

/// <summary>
/// The kiosk's grown-ups' check against a child who wants out: per seed, a long run of random touches at the check
/// (it must never quit the game), then a grown-up who passes it (it must pass every time, each time well under 15 s).
/// Prints one line per seed and the totals; exits 1 when the game quit or a grown-up failed.
/// </summary>
public static class Program
{
    private const string Usage = """
        Usage: dotnet run -c Release --project tools/TinyFactory.CheckMonkey -- [--seeds N] [--first N] [--seconds S]

          --seeds N     how many seeds (default 10)
          --first N     the first seed (default 1)
          --seconds S   game seconds of random touches per seed (default 1800: half an hour)
        """;

    /// <summary>Runs the check monkey; returns 0 when nothing quit and every grown-up passed.</summary>
    public static int Main(string[] args)
    {
        int seeds = 10, first = 1;
        var seconds = 1800f;
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--seeds": seeds = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--first": first = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--seconds": seconds = float.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "-h" or "--help": Console.WriteLine(Usage); return 0;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine($"TinyFactory.CheckMonkey: {e.Message}");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var quits = 0;
        var failedGrownUps = 0;
        var times = new List<float>();
        var clock = Stopwatch.StartNew();
        for (var seed = first; seed < first + seeds; seed++)
        {
            var r = TinyFactory.Harness.Check.CheckMonkey.Run(seed, seconds);
            quits += r.Quits;
            var grownUp = GrownUp(seed);
            if (grownUp is { } t) times.Add(t);
            else failedGrownUps++;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"seed {seed}: {r.GameSeconds:0} s of touches, quits {r.Quits}, check opened {r.Openings} times, {r.Touches} touches, {r.WrongAnswers} wrong answers, first question passed by chance {r.FirstQuestionsPassed} times, waiting {r.SecondsWaiting / r.GameSeconds:P0} of the time; grown-up {(grownUp is { } g ? $"passed in {g:0.0} s" : "did NOT pass")}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{seeds} seeds x {seconds:0} s: quits {quits}; grown-ups passed {times.Count} of {seeds}, {(times.Count > 0 ? $"{times.Min():0.0} to {times.Max():0.0} s" : "-")}; {clock.Elapsed.TotalSeconds:0} s of wall time"));
        return quits == 0 && failedGrownUps == 0 ? 0 : 1;
    }

    // A grown-up closing the same kiosk: the check opens, the grown-up reads and holds the right answers.
    private static float? GrownUp(int seed)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(), new HeadlessOptions { Seed = seed, Kiosk = true, Preferences = Preferences.InMemory() });
        host.StepSeconds(1f);
        host.RequestClose();
        host.Step();
        // Grown-ups read at their own pace: 2 to 4 s a question.
        var time = GrownUpAtTheCheck.Pass(host, readSeconds: 2f + seed % 5 * 0.5f);
        return time is not null && host.QuitRequested ? time : null;
    }
}
