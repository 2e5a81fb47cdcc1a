/*
 * Lets a robot play the headless game and then judges the run by what it left behind: scenes
 * entered, log lines, the stored notice answer and the sounds started. Both tests start a host
 * with a fixed seed, play until a chosen loading screen is reached, and only then read the host's
 * records. The first test looks closely at one stage and its sounds, the second checks the order
 * of a longer run.
 */
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Shell;
using TinyFactory.Harness;
using TinyFactory.Game.Stages.Pouring;

namespace TinyFactory.Tests.Robot;

public sealed class PlaythroughTests
{
    [Fact]
    public void The_robot_plays_from_the_first_run_title_through_the_melting_stage_to_the_loading_screen_for_scene_2()
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(), new HeadlessOptions { Seed = 5 });
        var robot = new HeadlessRobot(host);

        // The scene name alone would stop the run too early, because a loading screen also comes
        // before Melting. The static scene number tells the two apart.
        robot.PlayGameUntil(() => host.Scene == "LoadingScene" && LoadingScene.SceneNumber == 2, "the loading screen for scene 2");

        Assert.Empty(host.Errors);
        Assert.Equal(["MainMenu", "LoadingScene", "Melting", "LoadingScene"], robot.ScenesSeen);

        // The first run showed the notice (its line comes first) and the grown-up agreed.
        var lines = host.Log.Recorded.Select(l => l.Text).ToList();
        Assert.Equal("AdsPopUp", lines[0]);
        Assert.Equal(1, host.World.Preferences.GetInt("AdsPopUp"));
        Assert.Equal(1, host.Log.Count(".....................Loading The Desired Scene....................."));
        Assert.Equal(0, host.Log.Count("Exit Button Pressed"));

        var sounds = Sounds.Instance!;
        string Effect(int i) => sounds.Soundslist[i].Name;
        // Touch (play), touch (wheel), melting, touch (next), touch (the stage's transition).
        Assert.Equal([Effect(0), Effect(0), Effect(4), Effect(0), Effect(0)], Clips(host, sounds.Channel(1)));
        // FindIndex gives -1 for a clip that is not among the cheers, so a foreign sound on this
        // channel fails the range checks below.
        var cheers = Clips(host, sounds.Channel(0)).Select(c => Array.FindIndex(sounds.CheerUps, x => x.Name == c)).ToList();
        Assert.Equal(2, cheers.Count);
        Assert.InRange(cheers[0], 0, 1);
        Assert.InRange(cheers[1], 3, 16);
        // The music plays from the title on and never stops.
        Assert.Single(host.Audio.Events, e => e.Channel == sounds.Channel(2).Id);
        Assert.True(sounds.Channel(2).IsPlaying);

        // The loading screen turns the settings button on again after the stage hid it (its canvas shows
        // it from the next scene on).
        Assert.True(sounds.SettingsBtn.ActiveSelf);

        // The line was counted once above, for the load of Melting. A second one shows that this
        // loading screen goes on to its scene without another touch.
        host.WaitUntil(() => host.Log.Count(".....................Loading The Desired Scene.....................") == 2, 8f, "the loading screen to ask for scene 2");
    }

    [Fact]
    public void The_robot_plays_from_the_title_through_the_liquid_stages_to_the_loading_screen_for_scene_5()
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(), new HeadlessOptions { Seed = 7 });
        var robot = new HeadlessRobot(host);

        robot.PlayGameUntil(() => host.Scene == "LoadingScene" && LoadingScene.SceneNumber == 5, "the loading screen for scene 5", 400f);

        Assert.Empty(host.Errors);
        Assert.Equal(["MainMenu", "LoadingScene", "Melting", "LoadingScene", "PouringChemicals", "LoadingScene", "AddColors", "LoadingScene", "FillMoulds", "LoadingScene"], robot.ScenesSeen);
        // Other log texts are dropped, so only the order and number of these two completion lines
        // matter here.
        var stageLines = host.Log.Recorded.Select(l => l.Text).Where(t => t is "Complete Scene" or "Complete").ToList();
        Assert.Equal(["Complete Scene", "Complete Scene", "Complete"], stageLines);
    }

    /// <summary>
    /// Lists the clips started on one channel in recorded order. Repeats stay in the list, which
    /// the touch sounds above depend on.
    /// </summary>
    private static List<string> Clips(HeadlessHost host, AudioChannel channel) =>
        host.Audio.Events.Where(e => e.Channel == channel.Id && e.Started).Select(e => e.Clip).ToList();
}
