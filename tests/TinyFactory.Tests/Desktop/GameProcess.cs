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
            var root = testDir;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "TinyFactory.slnx"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException($"no TinyFactory.slnx above {AppContext.BaseDirectory}");
            return Path.Combine(root.FullName, "src", "TinyFactory.Desktop", "bin", configuration, framework, "TinyFactory.dll");
        }
    }

    /// <summary>Runs the game with <paramref name="args"/>, under <paramref name="wrapper"/> (e.g. xvfb-run) when given.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyList<string>? wrapper = null, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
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
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {timeoutSeconds} s: {string.Join(' ', command)}");
        }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }
}
