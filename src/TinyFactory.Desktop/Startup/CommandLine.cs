/*
 * Turns the argument list into one of three outcomes: options to run with, a request for help, or
 * a single error line. Parse walks the arguments once from left to right, and each recognised
 * option replaces the immutable options record with a changed copy. Options that take a value move
 * the loop index past it, so the value is not read again as an option. The first problem ends the
 * walk through Fail, which discards what was gathered so far. Numeric options share TryNumber for
 * reading, range checks and error wording.
 */
using System.Globalization;
using TinyFactory.Engine.Services;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Robot;

namespace TinyFactory.Desktop.Startup;

/// <summary>Reads the desktop game's command line (see <see cref="HelpText"/>).</summary>
public static class CommandLine
{
    /// <summary>The largest number <c>--frames</c> accepts (about a day at 60 frames a second).</summary>
    public const int MaxFrames = 5_000_000;

    /// <summary>Parses <paramref name="args"/>; never throws.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        // Kept only to detect conflicts, because the options record has no windowed setting: a
        // window is what FullScreen and Kiosk being false means.
        bool windowed = false;
        // Shared by --scene and --load, so repeating either one is refused as well as mixing them.
        bool scene = false;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "-h":
                case "--help":
                    // Returns at once, so arguments after this one are not checked, while a
                    // mistake before it is reported instead of the help.
                    return new CommandLineResult(null, true, null);
                case "--scene":
                case "--load":
                    if (scene) return Fail("give only one of --scene and --load");
                    if (!TryNumber(args, ref i, a, 0, SceneTable.Count - 1, out var n, out var err)) return Fail(err);
                    o = o with { SceneNumber = n, ViaLoadingScreen = a == "--load" };
                    scene = true;
                    break;
                case "--windowed":
                    // The same conflicts are tested again under --fullscreen and --kiosk, so they
                    // are caught in whichever order the options come.
                    if (o.FullScreen) return Fail("give only one of --windowed and --fullscreen");
                    if (o.Kiosk) return Fail("--kiosk plays in full screen; leave out --windowed");
                    windowed = true;
                    break;
                case "--fullscreen":
                    if (windowed) return Fail("give only one of --windowed and --fullscreen");
                    o = o with { FullScreen = true };
                    break;
                case "--kiosk":
                    if (windowed) return Fail("--kiosk plays in full screen; leave out --windowed");
                    o = o with { Kiosk = true };
                    break;
                case "--language":
                    if (o.Language is not null) return Fail("give --language only once");
                    // A following argument that starts with "--" counts as the next option, not as
                    // the value, so "--language --mute" reports a missing code.
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return Fail("--language needs a language code, such as de or pt_BR");
                    o = o with { Language = args[++i] };
                    break;
                case "--cursor":
                    if (o.Cursor is not null) return Fail("give --cursor only once");
                    if (i + 1 >= args.Count) return Fail($"--cursor needs one of {CursorStyles.Choices}");
                    var name = args[++i];
                    if (!CursorStyles.TryParse(name, out var cursor)) return Fail($"--cursor needs one of {CursorStyles.Choices} (got \"{name}\")");
                    o = o with { Cursor = cursor };
                    break;
                case "--switch":
                    o = o with { Switch = true };
                    break;
                case "--mute":
                    o = o with { Mute = true };
                    break;
                case "--offline":
                    o = o with { Offline = true };
                    break;
                case "--seed":
                    if (o.Seed is not null) return Fail("give --seed only once");
                    // The range is all of int, so only a missing or unparsable value can fail
                    // here; "--seed -5" is accepted.
                    if (!TryNumber(args, ref i, a, int.MinValue, int.MaxValue, out var seed, out err)) return Fail(err);
                    o = o with { Seed = seed };
                    break;
                case "--frames":
                    if (o.Frames is not null) return Fail("give --frames only once");
                    if (!TryNumber(args, ref i, a, 1, MaxFrames, out var frames, out err)) return Fail(err);
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    if (o.ScreenshotPath is not null) return Fail("give --screenshot only once");
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return Fail("--screenshot needs a file path, e.g. --screenshot shot.png");
                    var path = args[++i];
                    if (path.Trim().Length == 0) return Fail("--screenshot needs a file path, e.g. --screenshot shot.png");
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--screenshot saves a PNG: the path must end in .png (got \"{path}\")");
                    o = o with { ScreenshotPath = path };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                default:
                    // The leading dash only picks the wording: "-x" is an unknown option, "x" an
                    // unexpected argument.
                    return Fail(a.StartsWith('-') ? $"unknown option \"{a}\"" : $"unexpected argument \"{a}\"");
            }
        }
        return new CommandLineResult(o, false, null);
    }

    private static CommandLineResult Fail(string error) => new(null, false, error);

    /// <summary>
    /// On success i rests on the value, ready for the loop's own increment; when no argument
    /// follows, i stays where it was.
    /// </summary>
    private static bool TryNumber(IReadOnlyList<string> args, ref int i, string option, int min, int max, out int value, out string error)
    {
        value = 0;
        if (i + 1 >= args.Count)
        {
            error = $"{option} needs a whole number";
            return false;
        }
        var text = args[++i];
        // Allows a sign but no spaces, separators or decimals, whatever the system's culture. A
        // number too large for int, such as 3000000000, also fails here and so gets this message,
        // not the range one.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            error = $"{option} needs a whole number (got \"{text}\")";
            return false;
        }
        // Both bounds are allowed values: with 1 to 5000000, 1 passes and 0 is refused.
        if (value < min || value > max)
        {
            error = $"{option} must be from {min} to {max} (got {value})";
            return false;
        }
        error = "";
        return true;
    }
}
