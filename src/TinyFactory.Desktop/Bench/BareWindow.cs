using Raylib_cs;
using TinyFactory.Desktop.Hosting;

namespace TinyFactory.Desktop.Bench;

/// <summary>
/// The benchmark's bare window: a Raylib window of the game's size, paced as the game's, that loads the textures of a
/// recorded frame from the same raster files and replays its calls every frame, with no engine and no game around it.
/// </summary>
public static class BareWindow
{
    /// <summary>The recorded frame to replay.</summary>
    public const string FloorVariable = "TINYFACTORY_BENCH_FLOOR";

    /// <summary>How many frames to show.</summary>
    public const string FramesVariable = "TINYFACTORY_BENCH_FRAMES";

    /// <summary>Runs the bare window; returns the exit code.</summary>
    public static int Run()
    {
        var frames = int.TryParse(Environment.GetEnvironmentVariable(FramesVariable), out var f) && f > 0 ? f : 240;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(GameWindow.Width, GameWindow.Height, "bare");
        Raylib.SetTargetFPS(GameWindow.RefreshRate());
        var floor = FloorRecorder.Load(Environment.GetEnvironmentVariable(FloorVariable) ?? "", new Art.AssetPaths(Art.AssetPaths.DefaultRoot).FontFile);
        for (var n = 1; n <= frames && !Raylib.WindowShouldClose(); n++)
        {
            Raylib.BeginDrawing();
            floor.Replay();
            Raylib.EndDrawing();
            BenchChild.FrameShown(n);
        }
        BenchChild.Finish();
        floor.Unload();
        Raylib.CloseWindow();
        return 0;
    }
}
