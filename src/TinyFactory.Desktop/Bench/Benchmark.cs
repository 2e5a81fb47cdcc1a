using System.Diagnostics;
using Raylib_cs;
using TinyFactory.Desktop.Hosting;
using TinyFactory.Desktop.Startup;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;

namespace TinyFactory.Desktop.Bench;

/// <summary>
/// <c>--bench</c>: plays the busiest scene with vsync off, then replays the same Raylib calls with nothing else (the
/// floor), and prints one line per figure: frame times of both, time in our own code, managed bytes allocated per frame,
/// startup to first frame, peak memory.
/// </summary>
public static class Benchmark
{
    /// <summary>Frames played before measuring.</summary>
    public const int WarmUpFrames = 240;

    /// <summary>Game and floor frames are measured in turns of this many frames.</summary>
    public const int Turn = 20;

    /// <summary>Frames measured when <c>--frames</c> is not given.</summary>
    public const int DefaultFrames = 600;

    /// <summary>Runs the benchmark; the figures go to standard output, the game's own log lines nowhere.</summary>
    public static int Run(DesktopOptions options, GameDefinition game, TextWriter errors)
    {
        var output = Console.Out;
        var frames = options.Frames ?? DefaultFrames;
        using var host = new DesktopHost(options, game, TextWriter.Null, errors, vsync: false);
        host.Frame(1f / 60f);
        var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
        host.StartFillingCache();

        var scene = host.World.ActiveSceneName;
        if (options.SceneNumber is null && BusiestScene.Find(() => TinyFactoryGame.Create()) is { } busiest && busiest.Name != scene)
        {
            scene = busiest.Name;
            host.World.LoadScene(scene);
        }
        host.World.MakeCurrent();

        for (var i = 0; i < WarmUpFrames && !host.QuitRequested; i++) host.Frame(LogicClock.StepSeconds);

        // One frame's Raylib calls, replayed bare: the floor.
        var floor = new FloorRecorder { Recording = true };
        host.Painter.Recorder = floor;
        host.Frame(LogicClock.StepSeconds);
        floor.Recording = false;
        host.Painter.Recorder = null;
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
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024d * 1024d);
        output.WriteLine($"bench: scene \"{scene}\", {frames} frames at {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, vsync off; a frame draws {floor.Sprites} sprites, {floor.Texts} texts, {floor.Rects} fills");
        output.WriteLine($"game frame: median {gameMedian:F2} ms, p99 {gameP99:F2} ms, p99/median {gameP99 / gameMedian:F2} (goal <= 1.5)");
        output.WriteLine($"floor frame (bare Raylib, the same calls): median {floorMedian:F2} ms, p99 {floorP99:F2} ms; game/floor {gameMedian / floorMedian:F3} (goal <= 1.10)");
        output.WriteLine($"own code per frame (engine step + draw list): median {FrameStats.Median(ownTimes):F3} ms, p99 {FrameStats.Percentile(ownTimes, 99d):F3} ms");
        output.WriteLine($"managed bytes allocated per frame after warm-up: {allocated / (double)frames:F1} ({allocated} over {frames} frames; goal 0)");
        output.WriteLine($"startup to first frame: {startup.TotalSeconds:F3} s (goal <= 1.5 x a bare Raylib window's start, about 0.3 s here)");
        output.WriteLine($"peak memory: {peak:F0} MB (goal < 200 MB)");
        return ExitCodes.Ok;
    }

    private static void Bare(FloorRecorder floor)
    {
        Raylib.BeginDrawing();
        floor.Replay();
        Raylib.EndDrawing();
    }

    private static double Ms(long ticks) => ticks * 1000d / Stopwatch.Frequency;
}
