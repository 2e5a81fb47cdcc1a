using System.Diagnostics;
using System.Globalization;
using TinyFactory.Desktop.Hosting;
using TinyFactory.Engine.Services;

namespace TinyFactory.Bench.Window;

/// <summary>
/// The benchmark's starts: the game's executable (showing its first scene, the title unless <c>--scene</c> or
/// <c>--load</c> chose another, for <see cref="Benchmark.ChildFrames"/> frames) and the bare window replaying the
/// title's frame, started in turns, each in a process of its own. In each round both start once with the renderer's
/// shader cache as this machine has it, and once with everything empty (the game's art cache and the renderer's
/// shader cache alike); the game also starts with the art it cached, and with only its art cache empty.
/// </summary>
public sealed class Starts
{
    /// <summary>Rounds of starts.</summary>
    public const int Rounds = 7;

    private readonly List<Figures> bareWarm = new();
    private readonly List<Figures> bareEmpty = new();
    private readonly List<Figures> gameCached = new();
    private readonly List<Figures> gameEmpty = new();
    private readonly List<Figures> gameArtEmpty = new();
    private int failed;
    private byte[]? preferences;
    private IReadOnlyList<string> firstScene = [];
    private string gameExe = "", bareExe = "", floorFile = "", work = "";
    private int cap;

    private readonly record struct Figures(double FirstFrame, double PeakMb, double IdleCores);

    /// <summary>The preferences file as it is before this run's game starts (null: there is none).</summary>
    public static byte[]? PreferencesNow()
    {
        if (DesktopServices.PreferencesFolder is not { } folder) return null;
        var prefs = Path.Combine(folder, Preferences.FileName);
        return File.Exists(prefs) ? File.ReadAllBytes(prefs) : null;
    }

    /// <summary>Runs the starts in <paramref name="work"/> (a folder for caches, settings and reports), each with a
    /// settings folder of its own holding <paramref name="preferences"/>, so each shows the title as this run's game did
    /// (with the first-run notice or without).</summary>
    public static Starts Run(string work, string gameExe, string bareExe, string floorFile, byte[]? preferences, IReadOnlyList<string> firstScene, TextWriter errors)
    {
        var s = new Starts
        {
            cap = GameWindow.RefreshRate(), preferences = preferences, firstScene = firstScene,
            gameExe = gameExe, bareExe = bareExe, floorFile = floorFile, work = work,
        };
        var shaders = MesaShaderCache();

        // One start of each kind first, not counted: the first process of a kind reads its program and art from the disk,
        // the later ones from the system's file cache, so the first would stand for the disk, not for the start.
        s.Start(game: false, "cache-primer", shaders, errors);
        s.Start(game: true, "cache-primer", shaders, errors);
        for (var i = 0; i < Rounds; i++)
        {
            var empty = $"cache-{i}";
            s.Add(s.bareEmpty, s.Start(game: false, empty, Path.Combine(work, $"shaders-bare-{i}"), errors));
            s.Add(s.gameEmpty, s.Start(game: true, empty, Path.Combine(work, $"shaders-game-{i}"), errors));
            s.Add(s.bareWarm, s.Start(game: false, empty, shaders, errors));
            s.Add(s.gameCached, s.Start(game: true, empty, shaders, errors));
            s.Add(s.gameArtEmpty, s.Start(game: true, $"cache-art-{i}", shaders, errors));
        }
        return s;
    }

    /// <summary>The median peak memory (MB) of <paramref name="count"/> starts of the bare window drawing the frame
    /// in <paramref name="floorFile"/> (the busiest frame: what the game's memory is held against), or null.</summary>
    public static double? BarePeak(string work, string bareExe, string floorFile, int count, TextWriter errors)
    {
        var s = new Starts { bareExe = bareExe, floorFile = floorFile, work = work };
        var peaks = new List<double>();
        for (var i = 0; i < count; i++)
            if (s.Start(game: false, "cache-busiest", MesaShaderCache(), errors) is { } f) peaks.Add(f.PeakMb);
        return peaks.Count == 0 ? null : FrameStats.Median(peaks);
    }

    /// <summary>Prints the figures.</summary>
    public void Print(TextWriter output, string game, string bare)
    {
        if (bareWarm.Count == 0 || bareEmpty.Count == 0 || gameCached.Count == 0 || gameEmpty.Count == 0)
        {
            output.WriteLine($"starts: {failed} of the started processes gave no figures; see standard error");
            return;
        }
        static double First(List<Figures> f) => FrameStats.Median(f.Select(x => x.FirstFrame).ToList());
        static double Peak(List<Figures> f) => FrameStats.Median(f.Select(x => x.PeakMb).ToList());
        static double Idle(List<Figures> f) => FrameStats.Median(f.Select(x => x.IdleCores).ToList());
        output.WriteLine($"starts, in turns, {Rounds} rounds: the game {game}, the bare window {bare}");
        output.WriteLine($"first frame, everything empty (art cache and shader cache): game {First(gameEmpty):F3} s ({List(gameEmpty)}), bare window {First(bareEmpty):F3} s ({List(bareEmpty)}); game/bare {First(gameEmpty) / First(bareEmpty):F2} (goal <= 1.2)");
        output.WriteLine($"first frame, cached: game {First(gameCached):F3} s ({List(gameCached)}), bare window {First(bareWarm):F3} s ({List(bareWarm)}); game/bare {First(gameCached) / First(bareWarm):F2} (goal <= 1.1)");
        output.WriteLine($"first frame, only the art cache empty: game {First(gameArtEmpty):F3} s ({List(gameArtEmpty)}); against the bare window cached {First(gameArtEmpty) / First(bareWarm):F2}");
        output.WriteLine($"peak memory of a start showing the first scene for {Benchmark.ChildFrames} frames: game {Peak(gameEmpty):F0} MB everything empty, {Peak(gameCached):F0} MB cached; bare window {Peak(bareEmpty):F0} MB, {Peak(bareWarm):F0} MB; game/bare {Peak(gameCached) / Peak(bareWarm):F2} (goal <= 1.15)");
        output.WriteLine($"processor cores used by the idle first scene at {cap} frames a second: game {Idle(gameCached):F2}, bare window {Idle(bareWarm):F2}; game/bare {Idle(gameCached) / Idle(bareWarm):F2} (goal <= 1.2)");
    }

    private void Add(List<Figures> to, Figures? f)
    {
        if (f is { } figures) to.Add(figures);
    }

    private static string List(List<Figures> starts) =>
        string.Join(", ", starts.Select(s => s.FirstFrame.ToString("F3", CultureInfo.InvariantCulture)));

    // Where Mesa keeps the shaders it compiled, as this user's processes find it.
    private static string MesaShaderCache()
    {
        if (Environment.GetEnvironmentVariable("MESA_SHADER_CACHE_DIR") is { Length: > 0 } set) return set;
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } x && Path.IsPathRooted(x)
            ? x
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "mesa_shader_cache");
    }

    private Figures? Start(bool game, string cache, string shaders, TextWriter errors)
    {
        var id = Guid.NewGuid().ToString("N");
        var report = Path.Combine(work, $"report-{id}");
        var config = Path.Combine(work, $"config-{id}");
        var prefs = Path.Combine(config, DesktopServices.AppFolder, Preferences.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
        if (preferences is not null) File.WriteAllBytes(prefs, preferences);
        var info = new ProcessStartInfo(game ? gameExe : bareExe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment[StartReport.Variable] = report;
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(work, cache);
        info.Environment["MESA_SHADER_CACHE_DIR"] = shaders;
        info.Environment["XDG_CONFIG_HOME"] = config;
        var frames = Benchmark.ChildFrames.ToString(CultureInfo.InvariantCulture);
        if (game)
        {
            foreach (var a in new[] { "--frames", frames, "--mute", "--offline", "--seed", "1" }) info.ArgumentList.Add(a);
            foreach (var a in firstScene) info.ArgumentList.Add(a);
        }
        else
        {
            info.ArgumentList.Add(floorFile);
            info.ArgumentList.Add(frames);
        }
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000)) p.Kill(entireProcessTree: true);
        var figures = StartReport.Read(report);
        if (figures is null)
        {
            failed++;
            errors.WriteLine($"bench: a {(game ? "game" : "bare window")} start gave no figures (exit code {p.ExitCode}): {stderr.Result.ReplaceLineEndings(" ").Trim()}");
            return null;
        }
        var (first, peak, idle) = figures.Value;
        return new Figures(first, peak, idle);
    }
}
