using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TinyFactory.Tests.Desktop;

/// <summary>
/// A PulseAudio server of the test's own with one null sink, so Raylib's audio device opens and plays in real time on
/// a machine without a sound card; the device's own library reads the server from the process's environment. Where
/// pulseaudio is not installed, <see cref="Unavailable"/> says so and the tests that need it skip.
/// </summary>
public sealed class NullSinkServer : IDisposable
{
    private readonly Process? server;
    private readonly string folder = Directory.CreateTempSubdirectory("tf-pulse-").FullName;

    public NullSinkServer()
    {
        if (!OperatingSystem.IsLinux()) { Unavailable = "PulseAudio null sinks are for Linux"; return; }
        var program = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "pulseaudio")).FirstOrDefault(File.Exists);
        if (program is null) { Unavailable = "pulseaudio is not installed (apt-get install pulseaudio)"; return; }
        var socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
                     "--load=module-null-sink sink_name=rec rate=44100", $"--load=module-native-protocol-unix socket={socket}" })
            start.ArgumentList.Add(a);
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["HOME"] = folder;
        server = Process.Start(start)!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        for (var i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(50);
        if (!File.Exists(socket)) { Unavailable = "the PulseAudio server did not start"; return; }
        setenv("PULSE_SERVER", "unix:" + socket, 1);
    }

    /// <summary>Why no server could be had, or null when one runs.</summary>
    public string? Unavailable { get; }

    public void Dispose()
    {
        if (server is not null)
        {
            unsetenv("PULSE_SERVER");
            if (!server.HasExited) server.Kill();
            server.WaitForExit(2000);
            server.Dispose();
        }
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);
}
