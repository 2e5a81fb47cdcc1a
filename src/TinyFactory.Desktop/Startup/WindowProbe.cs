namespace TinyFactory.Desktop.Startup;

/// <summary>
/// Finds out, before Raylib tries, whether a window can be had on X11: that the display opens and that it gives an
/// OpenGL 3.3 core context, as Raylib asks for. Raylib does not stop when either fails: it crashes inside
/// <c>InitWindow</c>. The probe opens its own connection (and, the first time on a setup, a context it never draws
/// with). A connection that made a context is kept open until the probe is disposed, once the window is up: closing
/// it before would unload the OpenGL driver it started, and the window would pay for starting it all over again;
/// kept after, it would keep the driver's second set of threads alive for the whole run.
/// </summary>
public sealed class WindowProbe : IDisposable
{
    /// <summary>How long a display may take to answer before the game gives up on it.</summary>
    public static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(10);

    private static readonly string Advice = DisplayCheck.VirtualScreenAdvice(LaunchCommand.Current);

    private readonly string? display;
    private bool disposed;
    private bool gaveUp;
    private readonly Task<(string? Problem, X11? Xlib, nint Kept)> check;

    private WindowProbe(string? display, Task<(string? Problem, X11? Xlib, nint Kept)> check)
    {
        this.display = display;
        this.check = check;
    }

    /// <summary>Starts the probe on its own thread (it takes a few milliseconds, while the game gets ready).</summary>
    public static WindowProbe Start(Func<string, string?> environment)
    {
        if (!DisplayCheck.UsesX11OrWayland) return new WindowProbe(null, Task.FromResult(Answer(null)));
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var line = environment("WAYLAND_DISPLAY") is { Length: > 0 } wayland
                ? $"Tiny Factory's window needs an X display, and only a Wayland one is there (WAYLAND_DISPLAY={wayland}): set DISPLAY to the desktop's X server (XWayland). {Advice}"
                : DisplayCheck.MissingDisplay(environment, usesX11OrWayland: true, LaunchCommand.Current);
            return new WindowProbe(display, Task.FromResult(Answer(line)));
        }
        return new WindowProbe(display, Task.Factory.StartNew(() => Check(display, environment), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default));
    }

    /// <summary>The one line to print when no window can be had, or null when one can (or the platform is not X11's).
    /// Waits for the probe; a display that has not answered within <see cref="AnswerTime"/> counts as none (opening
    /// one on another machine can wait minutes for its network).</summary>
    public string? Problem()
    {
        if (!check.Wait(AnswerTime))
        {
            // The line says the game gave up after this long, so leaving must not wait as long again.
            gaveUp = true;
            return $"Tiny Factory gave up waiting for the X display \"{display}\" (DISPLAY) after {AnswerTime.TotalSeconds:F0} s; check DISPLAY. {Advice}";
        }
        return check.Result.Problem;
    }

    /// <summary>Closes the connection kept for the window's sake (waiting for a probe still under way); the host does
    /// so once the window is up, when the driver is the window's too.</summary>
    public void Dispose()
    {
        if (disposed || gaveUp || !check.Wait(AnswerTime)) return;
        disposed = true;
        var (_, x, kept) = check.Result;
        if (kept != 0) x!.Close(kept);
    }

    private static (string?, X11?, nint) Answer(string? problem) => (problem, null, 0);

    private static (string?, X11?, nint) Check(string display, Func<string, string?> environment)
    {
        if (X11.TryLoad() is not { } x) return Answer("Tiny Factory could not load the X11 library (on Linux: package libx11-6).");
        var connection = x.Open();
        if (connection == 0)
            return Answer($"Tiny Factory could not open the X display \"{display}\" (DISPLAY): no X server answers there, or it refuses this user; check DISPLAY and XAUTHORITY. {Advice}");
        var keep = false;
        try
        {
            var noGl = $"Tiny Factory needs OpenGL 3.3, and the display \"{display}\" has";
            if (!x.HasExtension(connection, "GLX")) return Answer($"{noGl} no OpenGL at all (its X server offers no GLX). {Advice}");
            var memory = WindowProbeMemory.Default(environment);
            var key = WindowProbeMemory.KeyOf(display, x.Server(connection), environment);
            if (memory.Knows(key)) return Answer(null);
            if (GlxCheck.Missing(x, connection) is { } missing) return Answer($"{noGl} {missing}. {Advice}");
            memory.Remember(key);
            keep = true;
            return (null, x, connection);
        }
        finally
        {
            if (!keep) x.Close(connection);
        }
    }
}
