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
    public void Launch(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!LinkRules.IsWebLink(url, out string reason))
        {
            warnings.WriteLine($"Link not opened ({reason}): {LinkRules.Printable(url)}");
            return;
        }

        ProcessStartInfo startInfo = StartInfoFor(platform, url);
        try
        {
            using Process? process = start(startInfo);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            warnings.WriteLine($"Link not opened: could not start '{startInfo.FileName}' ({e.Message}).");
        }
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
