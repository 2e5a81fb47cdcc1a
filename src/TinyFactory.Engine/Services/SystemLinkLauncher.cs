using System.ComponentModel;
using System.Diagnostics;

namespace TinyFactory.Engine.Services;

/// <summary>Opens web links with the platform's own opener, started directly and never through a shell
/// (Linux <c>xdg-open</c>, macOS <c>open</c>, Windows <c>rundll32 url.dll,FileProtocolHandler</c>).</summary>
/// <remarks>A missing opener gives one warning line per try, never an exception. Links that are not plain
/// http(s) links are refused here too, so nothing else can reach the opener.</remarks>
public sealed class SystemLinkLauncher : ILinkLauncher
{
    private readonly TextWriter warnings;
    private readonly HostPlatform platform;
    private readonly Func<ProcessStartInfo, Process?> start;

    /// <summary>Creates a launcher for the running platform.</summary>
    /// <param name="warnings">Where one line per failed launch goes.</param>
    public SystemLinkLauncher(TextWriter warnings)
        : this(warnings, HostPlatforms.Current, Process.Start)
    {
    }

    internal SystemLinkLauncher(TextWriter warnings, HostPlatform platform, Func<ProcessStartInfo, Process?> start)
    {
        ArgumentNullException.ThrowIfNull(warnings);
        ArgumentNullException.ThrowIfNull(start);
        this.warnings = warnings;
        this.platform = platform;
        this.start = start;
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

        ProcessStartInfo startInfo = StartInfoFor(platform, url);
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

    /// <summary>The opener command for <paramref name="platform"/>, with the link as its own argument.</summary>
    internal static ProcessStartInfo StartInfoFor(HostPlatform platform, string url)
    {
        var startInfo = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        switch (platform)
        {
            case HostPlatform.Windows:
                startInfo.FileName = "rundll32";
                startInfo.ArgumentList.Add("url.dll,FileProtocolHandler");
                break;
            case HostPlatform.MacOS:
                startInfo.FileName = "open";
                break;
            default:
                startInfo.FileName = "xdg-open";
                break;
        }

        startInfo.ArgumentList.Add(url);
        return startInfo;
    }
}
