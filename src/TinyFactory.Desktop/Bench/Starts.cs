using System.Diagnostics;
using TinyFactory.Desktop.Hosting;
using TinyFactory.Engine.Services;

namespace TinyFactory.Desktop.Bench;

/// <summary>
/// The benchmark's starts: the game (showing its first scene, the title unless <c>--scene</c> or <c>--load</c> chose
/// another, for <see cref="Benchmark.ChildFrames"/> frames) and a bare window
/// replaying the title's frame (<see cref="BareWindow"/>), started in turns, each in a process of its own. In each round
/// the game starts once with an empty cache folder and once with what that start left there.
/// </summary>
public sealed class Starts
{
    /// <summary>Rounds of a bare start, a game start with an empty cache, a bare start and a game start cached.</summary>
    public const int Rounds = 6;

    private readonly List<(double FirstFrame, double PeakMb, double IdleCores)> warm = new();
    private readonly List<(double FirstFrame, double PeakMb, double IdleCores)> bare = new();
    private readonly List<(double FirstFrame, double PeakMb, double IdleCores)> cold = new();
    private int failed;
    private byte[]? preferences;
    private IReadOnlyList<string> firstScene = [];
    private int cap;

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
    /// <param name="work">The folder.</param>
    /// <param name="floorFile">The recorded frame the bare window replays.</param>
    /// <param name="preferences">The preferences file's bytes.</param>
    /// <param name="firstScene">The arguments that choose the first scene as this run's (none: the title).</param>
    /// <param name="errors">Where a start that gave no figures is told.</param>
    public static Starts Run(string work, string floorFile, byte[]? preferences, IReadOnlyList<string> firstScene, TextWriter errors)
    {
        var s = new Starts { cap = GameWindow.RefreshRate(), preferences = preferences, firstScene = firstScene };

        // One start of each kind first, not counted: the first process of a kind reads its program and art from the disk,
        // the later ones from the system's file cache, so the first would stand for the disk, not for the start.
        var primer = Path.Combine(work, "cache-primer");
        s.Start(work, game: false, primer, floorFile, errors);
        s.Start(work, game: true, primer, floorFile, errors);
        for (var i = 0; i < Rounds; i++)
        {
            var cache = Path.Combine(work, $"cache-{i}");
            if (s.Start(work, game: false, cache, floorFile, errors) is { } b) s.bare.Add(b);
            if (s.Start(work, game: true, cache, floorFile, errors) is { } c) s.cold.Add(c);
            if (s.Start(work, game: false, cache, floorFile, errors) is { } b2) s.bare.Add(b2);
            if (s.Start(work, game: true, cache, floorFile, errors) is { } w) s.warm.Add(w);
        }
        return s;
    }

    /// <summary>Prints the figures.</summary>
    public void Print(TextWriter output, int leftOut)
    {
        if (cold.Count == 0 || warm.Count == 0 || bare.Count == 0)
        {
            output.WriteLine($"starts: {failed} of the started processes gave no figures; see standard error");
            return;
        }
        var gameFirst = FrameStats.Median(warm.Select(w => w.FirstFrame).ToList());
        var coldFirst = FrameStats.Median(cold.Select(c => c.FirstFrame).ToList());
        var bareFirst = FrameStats.Median(bare.Select(b => b.FirstFrame).ToList());
        var gameIdle = FrameStats.Median(warm.Select(w => w.IdleCores).ToList());
        var bareIdle = FrameStats.Median(bare.Select(b => b.IdleCores).ToList());
        var note = leftOut > 0 ? $"; the bare window leaves out {leftOut} calls it cannot replay" : "";
        output.WriteLine($"first frame (process start to the end of the first scene's first frame; started in turns): game {gameFirst:F3} s cached ({Figures(warm)}), {coldFirst:F3} s with an empty cache ({Figures(cold)}); bare window {bareFirst:F3} s ({Figures(bare)}); game/bare {gameFirst / bareFirst:F2}, empty cache {coldFirst / bareFirst:F2} (goal <= 1.2){note}");
        output.WriteLine($"peak memory of a start showing the first scene for {Benchmark.ChildFrames} frames: {FrameStats.Median(cold.Select(c => c.PeakMb).ToList()):F0} MB with an empty cache, {FrameStats.Median(warm.Select(w => w.PeakMb).ToList()):F0} MB cached (goal < 200 MB); bare window {FrameStats.Median(bare.Select(b => b.PeakMb).ToList()):F0} MB");
        output.WriteLine($"processor cores used by the idle first scene at {cap} frames a second: game {gameIdle:F2}, bare window {bareIdle:F2}; game/bare {gameIdle / bareIdle:F2} (goal <= 1.2)");
    }

    private static string Figures(List<(double FirstFrame, double PeakMb, double IdleCores)> starts) =>
        string.Join(", ", starts.Select(s => s.FirstFrame.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)));

    private static string MesaShaderCache()
    {
        if (Environment.GetEnvironmentVariable("MESA_SHADER_CACHE_DIR") is { Length: > 0 } set) return set;
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } x && Path.IsPathRooted(x)
            ? x
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "mesa_shader_cache");
    }

    private (double, double, double)? Start(string work, bool game, string cache, string floorFile, TextWriter errors)
    {
        var id = Guid.NewGuid().ToString("N");
        var report = Path.Combine(work, $"report-{id}");
        var config = Path.Combine(work, $"config-{id}");
        var prefs = Path.Combine(config, DesktopServices.AppFolder, Preferences.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
        if (preferences is not null) File.WriteAllBytes(prefs, preferences);
        var exe = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") info.ArgumentList.Add(typeof(Benchmark).Assembly.Location);
        info.Environment[BenchChild.ReportVariable] = report;
        info.Environment["XDG_CACHE_HOME"] = cache;
        // Mesa keeps its compiled shaders under the cache folder too: the starts use this run's, warm, so that an empty
        // cache means an empty art cache and nothing else, for the game and the bare window alike.
        info.Environment["MESA_SHADER_CACHE_DIR"] = MesaShaderCache();
        info.Environment["XDG_CONFIG_HOME"] = config;
        if (game)
        {
            foreach (var a in new[] { "--frames", Benchmark.ChildFrames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--mute", "--offline", "--seed", "1" }) info.ArgumentList.Add(a);
            foreach (var a in firstScene) info.ArgumentList.Add(a);
        }
        else
        {
            info.Environment[BenchChild.ModeVariable] = "bare";
            info.Environment[BareWindow.FloorVariable] = floorFile;
            info.Environment[BareWindow.FramesVariable] = Benchmark.ChildFrames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000)) p.Kill(entireProcessTree: true);
        var figures = BenchChild.Read(report);
        if (figures is null)
        {
            failed++;
            errors.WriteLine($"bench: a {(game ? "game" : "bare window")} start gave no figures (exit code {p.ExitCode}): {stderr.Result.ReplaceLineEndings(" ").Trim()}");
        }
        return figures;
    }
}
