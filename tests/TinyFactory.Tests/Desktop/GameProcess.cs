using System.Diagnostics;
using System.Text;
using Xunit.Sdk;

namespace TinyFactory.Tests.Desktop;

/// <summary>
/// Runs the real desktop executable (the desktop project's build output) and collects what it printed. A test that
/// starts it runs its body through <see cref="Explained"/>, so that a failure shows what each game wrote on its
/// standard error.
/// </summary>
internal static class GameProcess
{
    private static readonly AsyncLocal<List<Running>?> StartedInTest = new();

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

    /// <summary>
    /// Runs a test's body; when it fails (a check, a timeout), the failure's message is followed by the command and
    /// the standard error of every game the body started. A skip passes through as it is.
    /// </summary>
    public static void Explained(Action test)
    {
        var started = new List<Running>();
        StartedInTest.Value = started;
        try
        {
            test();
        }
        catch (Exception e) when (e is not Xunit.SkipException and not Xunit.Sdk.SkipException)
        {
            var message = new StringBuilder(e is XunitException ? e.Message : $"{e.GetType().Name}: {e.Message}");
            foreach (var game in started)
                message.Append("\n\nstandard error of ").Append(game.Command).Append(game.HasExited ? "" : " (still running)").Append(":\n")
                    .Append(game.ErrorsSoFar is { Length: > 0 } errors ? errors : "(nothing)");
            throw new XunitException(message.ToString(), e);
        }
        finally
        {
            StartedInTest.Value = null;
        }
    }

    /// <summary>Runs the game with <paramref name="args"/> and waits for it to end.</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 300)
    {
        using var game = Start(args, environment);
        return game.Finish(timeoutSeconds);
    }

    /// <summary>Starts the game and leaves it running; <see cref="Running.Finish"/> waits for it, disposing kills what is left.</summary>
    public static Running Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Executable);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (k, v) in environment)
            {
                if (v is null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        }
        var game = new Running(Process.Start(info)!, string.Join(' ', info.ArgumentList.Prepend(dotnet)));
        StartedInTest.Value?.Add(game);
        return game;
    }

    /// <summary>A game process that has been started.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly Task<string> output;
        private readonly StringBuilder errors = new();
        private bool disposed;

        internal Running(Process process, string command)
        {
            this.process = process;
            Command = command;
            output = process.StandardOutput.ReadToEndAsync();
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (errors) errors.Append(e.Data).Append('\n');
            };
            process.BeginErrorReadLine();
        }

        /// <summary>The command line that started it.</summary>
        public string Command { get; }

        public bool HasExited => disposed || process.HasExited;

        /// <summary>What the game has written on its standard error so far.</summary>
        public string ErrorsSoFar
        {
            get
            {
                lock (errors) return errors.ToString();
            }
        }

        /// <summary>Waits for the game to end by itself; throws when it does not within <paramref name="timeoutSeconds"/>.</summary>
        public Result Finish(int timeoutSeconds = 300)
        {
            if (!process.WaitForExit(timeoutSeconds * 1000))
            {
                Kill();
                throw new TimeoutException($"the game did not end within {timeoutSeconds} s: {Command}");
            }
            process.WaitForExit(); // the last of standard error is read
            return new Result(process.ExitCode, output.Result, ErrorsSoFar);
        }

        /// <summary>Ends the game the hard way, as a crash or a kill would, and waits until it is gone.</summary>
        public void Kill()
        {
            if (HasExited) return;
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        public void Dispose()
        {
            if (disposed) return;
            Kill();
            process.Dispose();
            disposed = true;
        }
    }
}
