using System.ComponentModel;
using System.Diagnostics;

namespace TinyFactory.Engine.Services;

/// <summary>Opens web links with the platform's own opener, started directly and never through a shell
/// (Linux <c>xdg-open</c>, macOS <c>open</c>, Windows <c>rundll32 url.dll,FileProtocolHandler</c>).</summary>
/// <remarks>A missing opener gives one warning line per try, never an exception. Links that are not plain
/// http(s) links are refused here too, so nothing else can reach the opener. The opener is started by its full path:
/// on Linux the first <c>xdg-open</c> in the full-path folders of PATH (never one in the current folder or beside the
/// game, where a process start would look first).</remarks>
public sealed class SystemLinkLauncher : ILinkLauncher
{
    private readonly TextWriter warnings;
    private readonly HostPlatform platform;
    private readonly Func<ProcessStartInfo, Process?> start;
    private readonly Func<string, string?> environment;

    /// <summary>Creates a launcher for the running platform.</summary>
    /// <param name="warnings">Where one line per failed launch goes.</param>
    public SystemLinkLauncher(TextWriter warnings)
        : this(warnings, HostPlatforms.Current, Process.Start)
    {
    }

    internal SystemLinkLauncher(TextWriter warnings, HostPlatform platform, Func<ProcessStartInfo, Process?> start, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(warnings);
        ArgumentNullException.ThrowIfNull(start);
        this.warnings = warnings;
        this.platform = platform;
        this.start = start;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>Starts the platform's opener for <paramref name="url"/> and returns without waiting for it.</summary>
    public void Launch(string url) => Launch(url, null);

    /// <summary>Starts the platform's opener for <paramref name="url"/> and returns without waiting for it;
    /// <paramref name="failed"/> runs when the opener cannot be started or, later, when it ends with a failure
    /// (no web browser to hand the link to).</summary>
    public void Launch(string url, Action? failed)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!LinkRules.IsWebLink(url, out string reason))
        {
            warnings.WriteLine($"Link not opened ({reason}): {LinkRules.Printable(url)}");
            failed?.Invoke();
            return;
        }

        if (OpenerPath(platform, environment) is not { } opener)
        {
            warnings.WriteLine($"Link not opened: no '{OpenerName(platform)}' was found in the folders of PATH.");
            failed?.Invoke();
            return;
        }

        ProcessStartInfo startInfo = StartInfoFor(platform, opener, url);
        Process? process;
        try
        {
            process = start(startInfo);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            warnings.WriteLine($"Link not opened: could not start '{startInfo.FileName}' ({e.Message}).");
            failed?.Invoke();
            return;
        }

        if (process is null)
        {
            return;
        }

        if (failed is null)
        {
            process.Dispose();
            return;
        }

        // The opener hands the link on and ends; an opener that finds nothing to open it with ends with a failure.
        // Its end is watched on a worker thread, so the game's frame never waits for it.
        _ = Task.Run(() =>
        {
            try
            {
                if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
                {
                    return;
                }

                if (process.ExitCode != 0)
                {
                    warnings.WriteLine($"Link not opened: '{startInfo.FileName}' ended with code {process.ExitCode}.");
                    failed();
                }
            }
            catch (Exception e) when (e is InvalidOperationException or Win32Exception or SystemException)
            {
            }
            finally
            {
                process.Dispose();
            }
        });
    }

    /// <summary>The opener's program name on <paramref name="platform"/>.</summary>
    internal static string OpenerName(HostPlatform platform) => platform switch
    {
        HostPlatform.Windows => "rundll32.exe",
        HostPlatform.MacOS => "open",
        _ => "xdg-open",
    };

    /// <summary>The opener's full path, or null when there is none: Windows' and macOS' own, or on Linux the first
    /// executable <c>xdg-open</c> in a full-path folder of PATH (empty and relative entries, which name the current
    /// folder, are passed over).</summary>
    internal static string? OpenerPath(HostPlatform platform, Func<string, string?> environment)
    {
        switch (platform)
        {
            case HostPlatform.Windows:
                string system = environment("SystemRoot") is { Length: > 0 } root && Path.IsPathFullyQualified(root) ? root : @"C:\Windows";
                return Path.Combine(system, "System32", OpenerName(platform));
            case HostPlatform.MacOS:
                return "/usr/bin/open";
        }

        foreach (string folder in (environment("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathRooted(folder))
            {
                continue;
            }

            string candidate = Path.Combine(folder, OpenerName(platform));
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The command that starts <paramref name="opener"/> (a full path) for <paramref name="url"/>, with the link as its own argument.</summary>
    internal static ProcessStartInfo StartInfoFor(HostPlatform platform, string opener, string url)
    {
        var startInfo = new ProcessStartInfo { FileName = opener, UseShellExecute = false, CreateNoWindow = true };
        if (platform == HostPlatform.Windows)
        {
            startInfo.ArgumentList.Add("url.dll,FileProtocolHandler");
        }

        startInfo.ArgumentList.Add(url);
        return startInfo;
    }
}
