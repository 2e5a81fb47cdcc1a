using System.Globalization;

namespace TinyFactory.Desktop.Startup;

/// <summary>
/// The language the family's system speaks: on Linux and the other Unix systems the locale's messages setting (LC_ALL,
/// else LC_MESSAGES, else LANG, the first one set), on Windows and macOS the user's interface language.
/// </summary>
public static class SystemLanguage
{
    private static string? remembered;
    private static bool read;

    /// <summary>The system's language as a locale name ("de_DE.UTF-8", "pt-BR"), or null when none is set.</summary>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="unix">Whether the system is Linux or another Unix (not Windows, not macOS).</param>
    /// <param name="uiCulture">The user's interface culture's name ("" for none).</param>
    public static string? From(Func<string, string?> environment, bool unix, string uiCulture)
    {
        if (unix)
        {
            foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
                if (environment(name) is { Length: > 0 } value) return value;
            return null;
        }
        return uiCulture.Length > 0 ? uiCulture : null;
    }

    /// <summary>Reads the system's language once, then sets the process's cultures to the invariant one, so that nothing
    /// the game writes (numbers in its lines and files) depends on the family's formats; call first thing at start.</summary>
    public static string? Remember()
    {
        if (read) return remembered;
        var unix = !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();
        remembered = From(Environment.GetEnvironmentVariable, unix, unix ? "" : CultureInfo.CurrentUICulture.Name);
        read = true;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        return remembered;
    }
}
