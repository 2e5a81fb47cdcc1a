/*
 * Starts scene 1 without a window for a given language, lets 2 s pass and reads from the recorded
 * audio events which set the opening cheer came from. A host without a language is treated like an
 * English one.
 */
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;

namespace TinyFactory.Tests.Audio;

/// <summary>English families hear the spoken cheers; every other family hears the same voice's wordless ones.</summary>
public sealed class CheerLanguageTests
{
    [Theory]
    [InlineData("en", "sounds/cheer-")]
    [InlineData(null, "sounds/cheer-")]
    [InlineData("de", "sounds/wordless-")]
    [InlineData("pl", "sounds/wordless-")]
    [InlineData("tr", "sounds/wordless-")]
    public void A_stage_opens_with_a_cheer_the_family_understands(string? language, string clips)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = 1 }), new HeadlessOptions { Language = language });
        host.StepSeconds(2f);

        // The filter lets both sets through, and Single then demands exactly one match, so a
        // second cheer within the 2 s, from either set, fails the test too.
        var cheer = Assert.Single(host.Audio.Events, e => e.Started && (e.Clip.StartsWith("sounds/cheer-") || e.Clip.StartsWith("sounds/wordless-")));
        Assert.StartsWith(clips, cheer.Clip);
    }
}
