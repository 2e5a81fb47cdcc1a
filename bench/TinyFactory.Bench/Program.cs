using System.Globalization;
using TinyFactory.Bench;
using TinyFactory.Bench.Window;

// dotnet run -c Release --project bench/TinyFactory.Bench [-- FRAMES]: the headless engine.
// dotnet run -c Release --project bench/TinyFactory.Bench -- window [options]: the game's window (see bench/desktop.md).
if (args.Length > 0 && args[0] == "window") return Benchmark.Run(args[1..]);
return EngineBench.Run(args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var f) ? f : 300_000);
