using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

public sealed class PreferencesDefaultPathTests
{
    private const string Home = "/home/kid";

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
        string path = Preferences.DefaultPath("TinyFactory");

        Assert.Equal(Path.Combine("TinyFactory", "preferences.json"), Path.Combine(Path.GetFileName(Path.GetDirectoryName(path)!), Path.GetFileName(path)));
    }
}
