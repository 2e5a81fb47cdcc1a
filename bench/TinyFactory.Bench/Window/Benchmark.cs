using System.Diagnostics;
using Raylib_cs;
using TinyFactory.Desktop.Hosting;
using TinyFactory.Desktop.Startup;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Robot;

namespace TinyFactory.Bench.Window;

/// <summary>
/// The window bench, in one run: the frame that draws the most (every scene the robot can play, played by it) measured
/// in this process against the same Raylib calls replayed bare; then starts of the game's executable and of the bare
/// window (a program of its own drawing the title's frame), in turns, for the first frame, peak memory (everything
/// empty, then cached) and the processor time of the idle title. One line per figure on standard output; the game's
/// own log lines go nowhere.
/// </summary>
public static class Benchmark
{
    /// <summary>Held frames played before measuring.</summary>
    public const int WarmUpFrames = 120;

    /// <summary>Game and floor frames are measured in turns of this many frames.</summary>
    public const int Turn = 20;

    /// <summary>Frames measured when <c>--frames</c> is not given.</summary>
    public const int DefaultFrames = 600;

    /// <summary>Frames each started process shows (the idle processor time is taken from the 60th on).</summary>
    public const int ChildFrames = 240;

    /// <summary>Runs the benchmark: <c>[--game EXECUTABLE] [--bare EXECUTABLE] [--frames N] [--scene N | --load N]</c>
    /// (by default the game and the bare window of this checkout's build); returns the exit code.</summary>
    public static int Run(string[] args)
    {
        var errors = Console.Error;
        var rest = new List<string>();
        string? gameExe = null, bareExe = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is "--game" or "--bare" && i + 1 < args.Length)
            {
                if (args[i] == "--game") gameExe = Path.GetFullPath(args[++i]);
                else bareExe = Path.GetFullPath(args[++i]);
            }
            else rest.Add(args[i]);
        }
        var parsed = CommandLine.Parse(rest);
        if (parsed.Options is not { } options || options.FullScreen || options.Kiosk || options.ScreenshotPath is not null)
        {
            errors.WriteLine($"bench: {parsed.Error ?? "the bench measures a 1360 x 768 window"}; it takes [--game EXECUTABLE] [--bare EXECUTABLE] [--frames N] [--scene N | --load N]");
            return ExitCodes.BadArguments;
        }
        gameExe ??= Built("src/TinyFactory.Desktop", "TinyFactory");
        bareExe ??= Built("bench/TinyFactory.BareWindow", "TinyFactory.BareWindow");
        foreach (var exe in new[] { gameExe, bareExe })
        {
            if (File.Exists(exe)) continue;
            errors.WriteLine($"bench: {exe} is missing: build the game and the bare window first (dotnet build -c Release bench/TinyFactory.Bench), or name them with --game and --bare");
            return ExitCodes.StartFailed;
        }
        var game = TinyFactoryGame.Create(new GameStart { SceneNumber = options.SceneNumber, ViaLoadingScreen = options.ViaLoadingScreen });
        using var probe = WindowProbe.Start(Environment.GetEnvironmentVariable);
        using var instance = InstanceLock.Take(DesktopServices.PreferencesFolder, errors);
        if (instance.HeldElsewhere)
        {
            errors.WriteLine("bench: Tiny Factory is running; close it first.");
            return ExitCodes.StartFailed;
        }
        try
        {
            return Run(options, game, probe, gameExe, bareExe, errors);
        }
        catch (StartupException e)
        {
            errors.WriteLine(e.Message);
            return ExitCodes.StartFailed;
        }
    }

    // The executable a project of this checkout builds, in the configuration this bench was built in.
    private static string Built(string project, string name)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "TinyFactory.slnx"))) root = root.Parent;
        var folder = Path.Combine(root?.FullName ?? ".", project, "bin", configuration, here.Name);
        return Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);
    }

    private static int Run(DesktopOptions options, GameDefinition game, WindowProbe probe, string gameExe, string bareExe, TextWriter errors)
    {
        var output = Console.Out;
        var frames = options.Frames ?? DefaultFrames;
        var work = Directory.CreateTempSubdirectory("tiny-factory-bench-");
        try
        {
            var preferences = Starts.PreferencesNow();
            using var host = new DesktopHost(options with { Seed = options.Seed ?? 1 }, () => game, TextWriter.Null, errors, probe, vsync: false);
            host.Frame(LogicClock.StepSeconds);
            var ownStart = DateTime.Now - Process.GetCurrentProcess().StartTime;

            // The first scene (the title) once its fade-in is over, as the started processes show it while they idle, for the bare window.
            for (var i = 0; i < StartReport.IdleFrom * 2; i++) host.Frame(LogicClock.StepSeconds);
            var titleFloor = Record(host);
            var floorFile = Path.Combine(work.FullName, "title.floor");
            titleFloor.Save(floorFile, new TinyFactory.Desktop.Art.AssetPaths(TinyFactory.Desktop.Art.AssetPaths.DefaultRoot).FontFile);
            string[] firstScene = options.SceneNumber is { } first ? [options.ViaLoadingScreen ? "--load" : "--scene", first.ToString(System.Globalization.CultureInfo.InvariantCulture)] : [];
            var starts = Starts.Run(work.FullName, gameExe, bareExe, floorFile, preferences, firstScene, errors);

            // The busiest frame: found headless, then played to in the window and held there.
            var peaks = BusiestScene.Survey(() => TinyFactoryGame.Create());
            var chosen = options.SceneNumber is { } number && SceneNameOf(number) is { } named
                ? peaks.FirstOrDefault(p => p.Scene == named) ?? new BusiestScene.Peak(named, 0, 1)
                : peaks.FirstOrDefault() ?? new BusiestScene.Peak(host.World.ActiveSceneName, 0, 1);
            var (runUpBytes, runUpFrames) = PlayTo(host, chosen);
            host.StepInput = null;
            host.World.Time.TimeScale = 0f;
            for (var i = 0; i < WarmUpFrames && !host.QuitRequested; i++) host.Frame(LogicClock.StepSeconds);
            var floor = Record(host);
            var busiestFile = Path.Combine(work.FullName, "busiest.floor");
            floor.Save(busiestFile, new TinyFactory.Desktop.Art.AssetPaths(TinyFactory.Desktop.Art.AssetPaths.DefaultRoot).FontFile);
            for (var i = 0; i < 60; i++) Bare(floor);

            // Game and floor frames take turns in short runs, so both meet the same load on the machine.
            var gameTimes = new double[frames];
            var ownTimes = new double[frames];
            var floorTimes = new double[frames];
            long allocated = 0;
            for (var done = 0; done < frames;)
            {
                var run = Math.Min(Turn, frames - done);
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var last = Stopwatch.GetTimestamp();
                for (var i = done; i < done + run; i++)
                {
                    host.Frame(LogicClock.StepSeconds);
                    var now = Stopwatch.GetTimestamp();
                    gameTimes[i] = Ms(now - last);
                    ownTimes[i] = Ms(host.LastOwnTicks);
                    last = now;
                }
                allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                Bare(floor);
                last = Stopwatch.GetTimestamp();
                for (var i = done; i < done + run; i++)
                {
                    Bare(floor);
                    var now = Stopwatch.GetTimestamp();
                    floorTimes[i] = Ms(now - last);
                    last = now;
                }
                host.Frame(LogicClock.StepSeconds);
                done += run;
            }

            var gameMedian = FrameStats.Median(gameTimes);
            var gameP99 = FrameStats.Percentile(gameTimes, 99d);
            var floorMedian = FrameStats.Median(floorTimes);
            var floorP99 = FrameStats.Percentile(floorTimes, 99d);
            var others = string.Join(", ", peaks.Skip(1).Select(p => $"{p.Scene} {p.Items}"));
            output.WriteLine($"bench: the busiest frame is \"{chosen.Scene}\" at the robot's frame {chosen.Frame}: {chosen.Items} draw items headless, {host.DrawItems} in the window ({floor.Sprites} sprites, {floor.Texts} texts, {floor.Rects} fills drawn){(others.Length > 0 ? $"; other scenes at their busiest: {others}" : "")}");
            output.WriteLine($"bench: that frame held (time scale 0) for {frames} frames at {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, vsync off");
            output.WriteLine($"game frame: median {gameMedian:F2} ms, p99 {gameP99:F2} ms, p99/median {gameP99 / gameMedian:F2}");
            output.WriteLine($"floor frame (bare Raylib, the same calls, in turns): median {floorMedian:F2} ms, p99 {floorP99:F2} ms, p99/median {floorP99 / floorMedian:F2}");
            output.WriteLine($"game/floor: median {gameMedian / floorMedian:F3} (goal <= 1.05), p99 {gameP99 / floorP99:F3} (goal <= 1.05)");
            output.WriteLine($"own code per frame (engine step + draw list): median {FrameStats.Median(ownTimes):F3} ms, p99 {FrameStats.Percentile(ownTimes, 99d):F3} ms");
            output.WriteLine($"managed bytes allocated per frame: {allocated / (double)frames:F1} held ({allocated} over {frames} frames; goal 0); {runUpBytes / (double)Math.Max(1, runUpFrames):F0} while the robot played up to it ({runUpFrames} frames, routines starting)");
            output.WriteLine($"bench process: first frame {ownStart.TotalSeconds:F3} s, peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024d * 1024d):F0} MB");
            starts.Print(output, gameExe, bareExe);
            if (Starts.BarePeak(work.FullName, bareExe, busiestFile, 3, errors) is { } barePeak)
                output.WriteLine($"peak memory of the bare window drawing the busiest frame for {ChildFrames} frames: {barePeak:F0} MB (the game's over laps of autoplay, tools/memory-laps.py, is held against it: goal <= 1.15 x)");
            return ExitCodes.Ok;
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
    }

    // Plays the chosen scene with the robot, one world step a frame, up to its busiest frame; returns the bytes allocated meanwhile.
    private static (long Bytes, int Frames) PlayTo(DesktopHost host, BusiestScene.Peak peak)
    {
        var loads = host.World.SceneLoads;
        if (host.World.ActiveSceneName != peak.Scene || peak.Items > 0)
        {
            host.World.LoadScene(peak.Scene);
            while (host.World.SceneLoads == loads && !host.QuitRequested) host.Frame(LogicClock.StepSeconds);
        }
        var robot = new RobotPointer(Autoplay.PlayGame(new RobotPlayer(host.World)));
        host.StepInput = w => w.Input.Pointer = robot.Next(w);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var frame = 0;
        while (frame < peak.Frame - 1 && !host.QuitRequested && host.World.PendingSceneName is null)
        {
            host.Frame(LogicClock.StepSeconds);
            frame++;
        }
        // The busiest frame itself.
        host.Frame(LogicClock.StepSeconds);
        return (GC.GetAllocatedBytesForCurrentThread() - before, frame + 1);
    }

    private static FloorRecorder Record(DesktopHost host)
    {
        var floor = new FloorRecorder { Recording = true };
        host.Painter.Recorder = floor;
        host.Frame(LogicClock.StepSeconds);
        floor.Recording = false;
        host.Painter.Recorder = null;
        return floor;
    }

    private static string? SceneNameOf(int number) => Game.Shell.SceneTable.TryGetName(number, out var name) ? name : null;

    private static void Bare(FloorRecorder floor)
    {
        Raylib.BeginDrawing();
        floor.Replay();
        Raylib.EndDrawing();
    }

    private static double Ms(long ticks) => ticks * 1000d / Stopwatch.Frequency;
}
