using System.Diagnostics;

namespace TinyFactory.Tests.Desktop;

/// <summary>Runs the real desktop executable (the desktop project's build output) and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>The built TinyFactory.dll of the same configuration as these tests.</summary>
    public static string Executable
    {
        get
        {
            var testDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = testDir.Name;
            var configuration = testDir.Parent!.Name;
            return Path.Combine(RepositoryRoot, "src", "TinyFactory.Desktop", "bin", configuration, framework, "TinyFactory.dll");
        }
    }

    /// <summary>The folder of the checkout these tests were built from.</summary>
    public static string RepositoryRoot
    {
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "TinyFactory.slnx"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException($"no TinyFactory.slnx above {AppContext.BaseDirectory}");
            return root.FullName;
        }
    }

    /// <summary>Runs the game with <paramref name="args"/>, under <paramref name="wrapper"/> (e.g. xvfb-run) when given.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyList<string>? wrapper = null, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        using var game = Start(args, wrapper, environment);
        return game.Finish(timeoutSeconds);
    }

    /// <summary>Starts the game and leaves it running; <see cref="Running.Finish"/> waits for it, disposing kills what is left.</summary>
    public static Running Start(IEnumerable<string> args, IReadOnlyList<string>? wrapper = null, IDictionary<string, string?>? environment = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var command = new List<string>();
        if (wrapper is not null) command.AddRange(wrapper);
        command.Add(dotnet);
        command.Add(Executable);
        command.AddRange(args);

        var info = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (k, v) in environment)
            {
                if (v is null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        }
        return new Running(Process.Start(info)!, string.Join(' ', command));
    }

    /// <summary>A game process that has been started.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly string command;
        private readonly Task<string> output;
        private readonly Task<string> errors;

        internal Running(Process process, string command)
        {
            this.process = process;
            this.command = command;
            output = process.StandardOutput.ReadToEndAsync();
            errors = process.StandardError.ReadToEndAsync();
        }

        public bool HasExited => process.HasExited;

        /// <summary>Waits for the game to end by itself; throws when it does not within <paramref name="timeoutSeconds"/>.</summary>
        public Result Finish(int timeoutSeconds = 120)
        {
            if (!process.WaitForExit(timeoutSeconds * 1000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the game did not end within {timeoutSeconds} s: {command}");
            }
            return new Result(process.ExitCode, output.Result, errors.Result);
        }

        /// <summary>Ends the game the hard way, as a crash or a kill would, and waits until it is gone. Under a wrapper
        /// (xvfb-run) only the game itself is killed, so the wrapper still ends its virtual display cleanly.</summary>
        public void Kill()
        {
            if (process.HasExited) return;
            if (GameUnderWrapper() is { } game)
            {
                using (game) game.Kill();
                if (process.WaitForExit(10_000)) return;
            }
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        // The game's own process among the wrapper's descendants (Linux only), or null.
        private Process? GameUnderWrapper()
        {
            if (!OperatingSystem.IsLinux()) return null;
            var parents = new Dictionary<int, int>();
            foreach (var dir in Directory.EnumerateDirectories("/proc"))
            {
                if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
                try
                {
                    var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                    var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                    parents[pid] = int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
            }
            foreach (var (pid, _) in parents)
            {
                if (pid == process.Id) continue;
                var up = pid;
                while (parents.TryGetValue(up, out var parent) && parent > 1 && parent != process.Id) up = parent;
                if (!parents.TryGetValue(up, out var top) || top != process.Id) continue;
                string command;
                try { command = File.ReadAllText($"/proc/{pid}/cmdline"); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
                if (command.Contains(Executable, StringComparison.Ordinal))
                {
                    try { return Process.GetProcessById(pid); }
                    catch (ArgumentException) { return null; }
                }
            }
            return null;
        }

        public void Dispose()
        {
            Kill();
            process.Dispose();
        }
    }
}
