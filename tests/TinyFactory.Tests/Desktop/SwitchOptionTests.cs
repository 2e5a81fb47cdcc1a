/*
 * Checks that switch play is on when either the --switch argument or the settings ask for it, by
 * parsing real arguments, creating the services and reading the resulting settings back.
 */
using TinyFactory.Desktop.Hosting;
using TinyFactory.Desktop.Startup;
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Desktop;

public sealed class SwitchOptionTests
{
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--switch" }, false, true)]
    [InlineData(new string[0], true, true)]
    [InlineData(new[] { "--switch", "--kiosk" }, true, true)]
    public void Switch_play_is_on_when_the_command_line_or_the_settings_file_asks(string[] args, bool inFile, bool on)
    {
        var options = CommandLine.Parse(args).Options!;
        var settings = new GameSettings { Switch = inFile, SwitchStepSeconds = 2.5f };
        using var network = new SystemNetworkStatus(forceOffline: true);
        var parts = new PlatformParts(settings, Preferences.InMemory(), network);

        // Create combines both sources: "--switch" with a false setting gives true, and so does a
        // true setting without arguments. The step of 2.5 seconds is set only in the settings and
        // must come through unchanged.
        var services = DesktopServices.Create(options, parts, new RecordingAudioBackend(() => 0, () => 0), TinyFactory.Engine.Text.TextTable.Empty, TextWriter.Null, TextWriter.Null);

        Assert.Equal(on, services.Settings.Switch);
        Assert.Equal(2.5f, services.Settings.SwitchStepSeconds);
    }
}
