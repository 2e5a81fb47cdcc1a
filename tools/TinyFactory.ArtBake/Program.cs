using System.Diagnostics;
using TinyFactory.Desktop.Art;

// Usage: TinyFactory.ArtBake ART_FOLDER OUT_FOLDER (see ArtBaker).
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: TinyFactory.ArtBake ART_FOLDER OUT_FOLDER");
    return 2;
}
var clock = Stopwatch.StartNew();
var (names, made) = ArtBaker.Bake(args[0], args[1], Console.Error);

// The icons of the packages, beside the baked art.
TinyFactory.ArtBake.AppIcons.Write(args[0], args[1]);
Console.WriteLine($"art bake: {names} art names, {made} rasterised, in {clock.Elapsed.TotalSeconds:F1} s");
return 0;
