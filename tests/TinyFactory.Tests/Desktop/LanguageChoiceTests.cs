/*
 * Follows the choice of language from a locale name to the words on the title screen.
 * SystemLanguage.From gets the system's locale name, DesktopServices.ChooseLanguage weighs it
 * against the command line and the settings, and the library's Find turns the winning name into a
 * text table. Locale names, variables and cultures are passed in as arguments, so the language of
 * the machine running these tests plays no part. The last tests start a headless game in a given
 * language and check how a table writes numbers.
 */
using TinyFactory.Desktop.Hosting;
using TinyFactory.Desktop.Startup;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Services;
using TinyFactory.Engine.Text;
using TinyFactory.Engine.UI;
using TinyFactory.Game;
using TinyFactory.Game.Words;

namespace TinyFactory.Tests.Desktop;

/// <summary>The game speaks the family's language: the system's, unless the settings file or the command line names one.</summary>
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// What counts is the part before the first "_", "-", "." or "@", in upper or lower case:
    /// "tr_TR@euro" gives "tr" and "PL" gives "pl". "no" and "nn" both lead to the "nb" table. A
    /// name without a table gives null, not English; the fallback belongs to ChooseLanguage.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("pt-BR", "pt")]
    [InlineData("PL", "pl")]
    [InlineData("tr_TR@euro", "tr")]
    [InlineData("no_NO", "nb")]
    [InlineData("nn", "nb")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("ja_JP.UTF-8", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_locale_name_finds_its_language_by_its_first_part(string? locale, string? code) =>
        Assert.Equal(code, Languages.Library.Find(locale)?.Code);

    /// <summary>
    /// Null means that the source says nothing. The setting "system", in any case, hands the choice
    /// on to the system's locale: with "SYSTEM" and "fr_CA" the game speaks "fr".
    /// </summary>
    [Theory]
    [InlineData("de", null, null, "de")]
    [InlineData("fr", "de", "pl_PL.UTF-8", "fr")]
    [InlineData(null, "de", "pl_PL.UTF-8", "de")]
    [InlineData(null, "system", "pl_PL.UTF-8", "pl")]
    [InlineData(null, "SYSTEM", "fr_CA", "fr")]
    [InlineData(null, "system", "C.UTF-8", "en")]
    [InlineData(null, "system", null, "en")]
    public void The_command_line_wins_over_the_settings_file_which_wins_over_the_system(string? commandLine, string? setting, string? system, string spoken)
    {
        var errors = new StringWriter();
        var settings = setting is null ? GameSettings.Defaults : new GameSettings { Language = setting };

        var table = DesktopServices.ChooseLanguage(new DesktopOptions { Language = commandLine }, settings, system, Languages.Library, errors);

        Assert.Equal(spoken, table.Code);
        // "C.UTF-8" and a missing locale name no language, so they fall back to English without a
        // word, unlike "ja_JP.UTF-8" in the next test.
        Assert.Empty(errors.ToString());
    }

    /// <summary>
    /// The line quotes the name as it was given and says where it came from, so that a person knows
    /// which of the three places to change.
    /// </summary>
    [Theory]
    [InlineData("xx", null, null, "\"xx\" (from --language)")]
    [InlineData(null, "klingon", null, "\"klingon\" (from the settings file's \"language\")")]
    [InlineData(null, "system", "ja_JP.UTF-8", "\"ja_JP.UTF-8\" (the system's language)")]
    public void A_language_the_game_does_not_speak_gives_English_with_one_line(string? commandLine, string? setting, string? system, string named)
    {
        var errors = new StringWriter();
        var settings = setting is null ? GameSettings.Defaults : new GameSettings { Language = setting };

        var table = DesktopServices.ChooseLanguage(new DesktopOptions { Language = commandLine }, settings, system, Languages.Library, errors);

        Assert.Equal("en", table.Code);
        // The line break at the end would leave an empty last piece; dropping empty pieces lets
        // Single count real lines.
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line);
        Assert.Contains("it speaks English", line);
        // The comma shows that this is part of a list of codes, not two letters inside some word.
        Assert.Contains("de, ", line);
    }

    /// <summary>
    /// A variable set to nothing counts as not set: with "LC_ALL=" the answer comes from
    /// LC_MESSAGES, "fr_FR".
    /// </summary>
    [Theory]
    [InlineData(new[] { "LC_ALL=de_DE.UTF-8", "LC_MESSAGES=fr_FR", "LANG=pl_PL" }, "de_DE.UTF-8")]
    [InlineData(new[] { "LC_ALL=", "LC_MESSAGES=fr_FR", "LANG=pl_PL" }, "fr_FR")]
    [InlineData(new[] { "LANG=pl_PL" }, "pl_PL")]
    [InlineData(new string[0], null)]
    public void On_Linux_the_system_language_is_the_first_of_LC_ALL_LC_MESSAGES_and_LANG_that_is_set(string[] variables, string? expected)
    {
        // Splitting "LC_ALL=" gives the name and an empty string, so the lookup returns "" for it
        // and null for a variable that is not listed.
        var env = variables.Select(v => v.Split('=')).ToDictionary(p => p[0], p => p[1]);

        // The Italian culture is a decoy: with no variable set the answer is null, not "it-IT".
        Assert.Equal(expected, SystemLanguage.From(name => env.GetValueOrDefault(name), unix: true, uiCulture: "it-IT"));
    }

    [Fact]
    public void On_Windows_and_macOS_the_system_language_is_the_user_s_interface_culture()
    {
        // The lookup answers "de_DE.UTF-8" to every name, so a single look at the environment
        // would show in the result.
        Assert.Equal("it-IT", SystemLanguage.From(_ => "de_DE.UTF-8", unix: false, uiCulture: "it-IT"));
        Assert.Null(SystemLanguage.From(_ => "de_DE.UTF-8", unix: false, uiCulture: ""));
    }

    /// <summary>
    /// The value is kept as typed and is not matched to a table here. A following option is not
    /// swallowed as the value: "--language --mute" is an error, not a language called "--mute".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--language", "de" }, "de", null)]
    [InlineData(new[] { "--language", "pt_BR.UTF-8", "--mute" }, "pt_BR.UTF-8", null)]
    [InlineData(new[] { "--language" }, null, "--language needs a language code, such as de or pt_BR")]
    [InlineData(new[] { "--language", "--mute" }, null, "--language needs a language code, such as de or pt_BR")]
    [InlineData(new[] { "--language", "de", "--language", "fr" }, null, "give --language only once")]
    public void The_command_line_takes_one_language(string[] args, string? language, string? error)
    {
        var parsed = CommandLine.Parse(args);

        Assert.Equal(error, parsed.Error);
        Assert.Equal(language, parsed.Options?.Language);
    }

    [Fact]
    public void The_help_names_the_option_and_the_settings_key()
    {
        var help = HelpText.For("TinyFactory");

        Assert.Contains("--language CODE", help);
        Assert.Contains("\"language\"", help);
    }

    [Theory]
    [InlineData("de", "Hallo, liebe Erwachsene!", "Die Fabrik verlassen?", "Datenschutz")]
    [InlineData("fr", "Bonjour, chers adultes\u00A0!", "Quitter l’usine\u00A0?", "Votre vie privée")]
    [InlineData("pl", "Witamy, drodzy dorośli!", "Wyjść z\u00A0fabryki?", "Twoja prywatność")]
    public void The_title_s_cards_speak_the_chosen_language(string code, string notice, string exit, string privacy)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(), new HeadlessOptions { Language = code });

        var headings = host.World.Objects.Where(o => o.Name == "Heading").Select(o => o.Require<TextLabel>().Text).ToList();

        // Headings come in the order of the world's objects: notice, privacy, exit. The parameters
        // stand in another order, so take care when adding a case.
        Assert.Equal([notice, privacy, exit], headings);
        Assert.Empty(host.Diagnostics);
    }

    [Fact]
    public void Numbers_are_written_in_the_table_s_own_digits()
    {
        // The digit string is indexed by value, zero first, so 12 is written with its second and
        // third characters.
        var eastern = new TextTable("xx", "Test", new Dictionary<string, string> { ["sum"] = "{0} + {1} = ?" }, digits: "٠١٢٣٤٥٦٧٨٩", rightToLeft: true);

        // A right-to-left table does not reorder the string: the first number still comes first in
        // memory.
        Assert.Equal("١٢ + ٢٩ = ?", eastern.Format("sum", 12, 29));
        Assert.Equal("-٣", eastern.Number(-3));
        Assert.Equal("45", English.Table.Number(45));
        // No text in this table contains this digit, so it can only come from the digit string.
        // Code that gathers characters from the texts alone would miss it.
        Assert.Contains(0x0661, eastern.Codepoints());
    }
}
