/*
 * Checks where the preferences file goes on each platform and what happens when there is no place
 * for it. The path tests pass the platform, a lookup for environment variables and a home folder
 * into DefaultPath, so a Linux run can test the Windows and macOS rules too. A null path is a
 * valid answer, and the last test shows Open accepting it and keeping values in memory.
 */
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

public sealed class PreferencesDefaultPathTests
{
    private const string Home = "/home/kid";

    /// <summary>
    /// The columns are platform, XDG_CONFIG_HOME, APPDATA and expected path. On Linux an empty or
    /// relative XDG folder falls back to .config under the home folder; macOS ignores that
    /// variable; Windows uses APPDATA and otherwise builds AppData/Roaming under the home folder.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        { "linux", null, null, Path.Combine(Home, ".config", "TinyFactory", "preferences.json") },
        { "linux", "/xdg/config", null, Path.Combine("/xdg/config", "TinyFactory", "preferences.json") },
        { "linux", "", null, Path.Combine(Home, ".config", "TinyFactory", "preferences.json") },
        { "linux", "relative/config", null, Path.Combine(Home, ".config", "TinyFactory", "preferences.json") },
        { "macos", "/xdg/config", null, Path.Combine(Home, "Library", "Application Support", "TinyFactory", "preferences.json") },
        { "windows", null, "/roaming", Path.Combine("/roaming", "TinyFactory", "preferences.json") },
        { "windows", null, null, Path.Combine(Home, "AppData", "Roaming", "TinyFactory", "preferences.json") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_config_folder_follows_the_platform(string platform, string? xdgConfigHome, string? appData, string expected)
    {
        // Stands in for the process environment, so the result does not depend on the machine and
        // no real variable is changed.
        string? Environment(string name) => name switch
        {
            "XDG_CONFIG_HOME" => xdgConfigHome,
            "APPDATA" => appData,
            _ => null,
        };

        Assert.Equal(expected, Preferences.DefaultPath("TinyFactory", PlatformNames.Parse(platform), Environment, Home));
    }

    [Fact]
    public void The_real_default_ends_in_the_app_folder()
    {
        string path = Assert.IsType<string>(Preferences.DefaultPath("TinyFactory"));

        // Only the last two parts are compared, because the folders before them depend on the user
        // and the machine.
        Assert.Equal(Path.Combine("TinyFactory", "preferences.json"), Path.Combine(Path.GetFileName(Path.GetDirectoryName(path)!), Path.GetFileName(path)));
    }

    /// <summary>
    /// A null in the last column means that no path is expected. An empty or relative home such as
    /// "kid" is not used, since it would put the file under the current directory, but an absolute
    /// folder from the platform's own variable works without any home: /xdg/config still gives a
    /// path.
    /// </summary>
    public static TheoryData<string, string?, string?, string, string?> HomesThatAreNoPlace => new()
    {
        { "linux", null, null, "", null },
        { "linux", null, null, "kid", null },
        { "linux", "relative/config", null, "./kid", null },
        { "linux", "/xdg/config", null, "kid", Path.Combine("/xdg/config", "TinyFactory", "preferences.json") },
        { "macos", null, null, "kid", null },
        { "windows", null, null, "", null },
        { "windows", null, "/roaming", "", Path.Combine("/roaming", "TinyFactory", "preferences.json") },
    };

    [Theory]
    [MemberData(nameof(HomesThatAreNoPlace))]
    public void Without_an_absolute_home_there_is_no_config_folder_unless_the_platform_names_one(
        string platform, string? xdgConfigHome, string? appData, string home, string? expected)
    {
        string? Environment(string name) => name switch
        {
            "XDG_CONFIG_HOME" => xdgConfigHome,
            "APPDATA" => appData,
            _ => null,
        };

        Assert.Equal(expected, Preferences.DefaultPath("TinyFactory", PlatformNames.Parse(platform), Environment, home));
    }

    [Fact]
    public void Without_a_config_folder_the_values_are_kept_in_memory_with_one_line()
    {
        var warnings = new StringWriter();

        var preferences = Preferences.Open(null, warnings);
        preferences.SetInt("AdsPopUp", 1);

        Assert.Null(preferences.FilePath);
        // The value can be read back although FilePath is null, so callers need no special case
        // when nothing can be saved.
        Assert.Equal(1, preferences.GetInt("AdsPopUp"));
        Assert.Contains("in memory", Assert.Single(WarningLines.Of(warnings)), StringComparison.Ordinal);
    }
}
