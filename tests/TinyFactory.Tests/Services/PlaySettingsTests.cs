/*
 * Checks how three play settings get from the JSON settings file into GameSettings: switch
 * scanning, its step time and calm motion. Load writes the given text to a file in a temporary
 * folder and reads it back, collecting complaints in warnings. A bad value costs only itself: it
 * falls back to its default with one warning line.
 */
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

/// <summary>The settings file's keys for one-switch play and calm motion.</summary>
public sealed class PlaySettingsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter warnings = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void By_default_there_is_no_switch_scanning_a_step_of_one_and_a_half_seconds_and_full_motion()
    {
        var d = GameSettings.Defaults;

        Assert.False(d.Switch);
        Assert.Equal(1.5f, d.SwitchStepSeconds);
        Assert.False(d.CalmMotion);
    }

    /// <summary>
    /// Both ends of the range count as valid: 0.5 and 5 are accepted here, while 0.4 and 5.5 are
    /// refused below.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("2.25", 2.25f)]
    [InlineData("5", 5f)]
    public void The_file_sets_the_switch_the_pace_and_calm_motion(string seconds, float expected)
    {
        // With two dollar signs only doubled braces insert a value, so the single ones stay JSON
        // and the seconds arrive as a bare number.
        var settings = Load($$"""{ "switch": true, "switchStepSeconds": {{seconds}}, "calmMotion": true }""");

        Assert.Empty(warnings.ToString());
        Assert.True(settings.Switch);
        Assert.Equal(expected, settings.SwitchStepSeconds);
        Assert.True(settings.CalmMotion);
    }

    /// <summary>
    /// Covers values out of range and values of the wrong type. The type is not converted: the text
    /// "2" is refused although the number 2 would do, and 1 does not stand for true.
    /// </summary>
    [Theory]
    [InlineData("\"switchStepSeconds\": 0.4", "switchStepSeconds")]
    [InlineData("\"switchStepSeconds\": 5.5", "switchStepSeconds")]
    [InlineData("\"switchStepSeconds\": \"2\"", "switchStepSeconds")]
    [InlineData("\"switch\": 1", "switch")]
    [InlineData("\"calmMotion\": \"yes\"", "calmMotion")]
    public void A_wrong_value_keeps_its_default_with_one_line_naming_it(string field, string name)
    {
        var settings = Load("{ " + field + " }");

        var line = Assert.Single(WarningLines.Of(warnings));
        Assert.Contains(name, line, StringComparison.Ordinal);
        Assert.False(settings.Switch);
        Assert.Equal(1.5f, settings.SwitchStepSeconds);
        Assert.False(settings.CalmMotion);
    }

    [Fact]
    public void The_command_line_switch_turns_scanning_on_and_keeps_everything_else()
    {
        var file = Load("""{ "kiosk": true, "switchStepSeconds": 3, "cursor": "none" }""");

        var withSwitch = file.WithSwitch();

        Assert.True(withSwitch.Switch);
        // WithSwitch returns changed settings and leaves the loaded ones as they were.
        Assert.False(file.Switch);
        Assert.Equal(3f, withSwitch.SwitchStepSeconds);
        Assert.True(withSwitch.Kiosk);
        Assert.Equal(CursorStyle.None, withSwitch.Cursor);
    }

    private GameSettings Load(string content)
    {
        var path = folder.File("tinyfactory.settings.json");
        File.WriteAllText(path, content);
        return GameSettings.Load(path, warnings);
    }
}
