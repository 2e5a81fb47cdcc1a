using System.Diagnostics;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Scenes;

namespace TinyFactory.Bench;

/// <summary>
/// Steps a busy scene through the headless host and prints frames per second and managed bytes allocated per frame in
/// steady state, for stepping alone and for stepping plus building the draw list.
/// </summary>
public static class EngineBench
{
    private const int Warmup = 50_000;

    /// <summary>Runs it with <paramref name="frames"/> measured frames; returns the exit code.</summary>
    public static int Run(int frames)
    {
        var game = new GameDefinition(new SceneCatalog().Add(new BenchScene()), "Bench");
        var host = HeadlessHost.Start(game);
        var world = host.World;
        var drawList = new DrawList();
        var builder = new DrawListBuilder();

        Console.WriteLine($"scene: {world.Objects.Count} objects, {world.Physics.Colliders.Count} colliders, {world.Tweens.Count} tweens running");

        Measure("World.Step", frames, () => host.Step());
        Measure("World.Step + DrawListBuilder.Build", frames, () =>
        {
            host.Step();
            builder.Build(world, drawList);
        });
        Console.WriteLine($"draw list: {drawList.Count} items; tweens running: {world.Tweens.Count}; errors: {host.Errors.Count}");
        foreach (var e in host.Errors) Console.WriteLine($"  {e}");
        return 0;
    }

    private static void Measure(string what, int frames, Action frame)
    {
        for (var i = 0; i < Warmup; i++) frame();
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what}: {frames / clock.Elapsed.TotalSeconds:N0} frames/s, {(double)bytes / frames:0.###} bytes/frame ({bytes} bytes over {frames:N0} frames)");
    }
}
