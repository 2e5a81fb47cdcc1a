using TinyFactory.Desktop.Hosting;
using TinyFactory.Desktop.Logging;
using TinyFactory.Desktop.Startup;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;

namespace TinyFactory.Desktop;

/// <summary>The desktop game's entry point.</summary>
public static class Program
{
    /// <summary>What a second start says before it exits.</summary>
    public const string AlreadyRunningLine = "Tiny Factory is already running; this start does nothing.";

    /// <summary>Runs the game as the command line asks; returns the exit code (see <see cref="ExitCodes"/>).</summary>
    public static int Main(string[] args)
    {
        // Before any worker thread starts: each would get a heap arena of its own.
        NativeHeap.Configure();
        // Before anything is written: on Windows the game has no console of its own.
        WindowsConsole.JoinParent();
        // Before anything could format by culture; the game's own formats are the invariant ones from here on.
        SystemLanguage.Remember();
        // A full disk or a closed pipe behind standard error or output must not stop the game. Both are opened on a
        // thread of their own (as is the rest of the start's work before the window: the main thread does not wait to
        // start the runtime's pool of worker threads).
        var errors = new NeverFailingWriter(NeverFailingWriter.OpenStandardError);
        Console.SetError(errors);
        var log = new NeverFailingWriter(() => Console.Out);
        Task.Factory.StartNew(() =>
        {
            errors.Open();
            log.Open();
            DiagnosticsOff.Start();
        }, TaskCreationOptions.LongRunning);
        var parsed = CommandLine.Parse(args);
        if (parsed.ShowHelp)
        {
            try
            {
                Console.Out.WriteLine(HelpText.For(LaunchCommand.Current));
                Console.Out.Flush();
                return ExitCodes.Ok;
            }
            catch (IOException e)
            {
                errors.WriteLine($"TinyFactory: the help could not be written ({e.Message}).");
                return ExitCodes.StartFailed;
            }
        }
        if (parsed.Options is not { } options)
        {
            errors.WriteLine($"TinyFactory: {parsed.Error} (see --help).");
            return ExitCodes.BadArguments;
        }

        // Raylib crashes inside InitWindow when no window can be had: the probe finds out on its own thread while the game
        // gets ready (the first time on a setup it takes longer than all the rest before the window), and the host asks
        // for its answer just before the window opens. Disposing it waits for it, so the process never leaves, whatever
        // ends the start, while the probe's thread is inside the display's libraries. Its note of a setup where a window
        // opened is the same for every copy of the game, so it need not wait for the single-instance lock.
        using var window = WindowProbe.Start(Environment.GetEnvironmentVariable);
        // The game's scenes are made on a worker thread while the window opens; a start it refuses is a bad argument.
        ArgumentException? refused = null;
        GameDefinition MakeGame()
        {
            try
            {
                return TinyFactoryGame.Create(new GameStart { SceneNumber = options.SceneNumber, ViaLoadingScreen = options.ViaLoadingScreen });
            }
            catch (ArgumentException e)
            {
                refused = e;
                throw;
            }
        }

        // Taken before anything of the player's is read or written, held until the process ends.
        using var instance = InstanceLock.Take(DesktopServices.PreferencesFolder, errors);
        if (instance.HeldElsewhere)
        {
            errors.WriteLine(AlreadyRunningLine);
            return ExitCodes.Ok;
        }

        try
        {
            using var host = new DesktopHost(options, MakeGame, log, errors, window);
            var code = host.Run();
            StartReport.Finish();
            return code;
        }
        catch (ArgumentException) when (refused is { } e)
        {
            var message = e.ParamName is null ? e.Message : e.Message.Replace($" (Parameter '{e.ParamName}')", "", StringComparison.Ordinal);
            errors.WriteLine($"TinyFactory: {message.ReplaceLineEndings("\n").Split('\n')[0]} (see --help).");
            return ExitCodes.BadArguments;
        }
        catch (StartupException e)
        {
            errors.WriteLine(e.Message);
            return ExitCodes.StartFailed;
        }
        catch (DllNotFoundException e)
        {
            errors.WriteLine($"Tiny Factory could not load a native library ({e.Message}); on Linux install libgl1, libgl1-mesa-dri, libx11-6, libxrandr2, libxinerama1, libxcursor1 and libxi6.");
            return ExitCodes.StartFailed;
        }
        catch (Exception e)
        {
            errors.WriteLine($"Tiny Factory stopped: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            return ExitCodes.StartFailed;
        }
    }
}
