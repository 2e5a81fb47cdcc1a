/*
 * Runs the game with a FailingWriter as its log output and checks that work which also logs still
 * completes: the loading screen reaches its scene, and a first start stores its flag and shows the
 * panel.
 */
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Services;
using TinyFactory.Game;
using TinyFactory.Game.Shell;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Shell;

/// <summary>Standard output redirected to a full disk: the log lines are lost, the game is not.</summary>
public sealed class UnwritableLogTests
{
    private static HeadlessHost Start(GameStart start, Preferences preferences) =>
        HeadlessHost.Start(TinyFactoryGame.Create(start), new HeadlessOptions { Preferences = preferences, LogOutput = new FailingWriter() });

    [Fact]
    public void The_loading_screen_still_loads_its_scene()
    {
        var host = Start(new GameStart { SceneNumber = 1, ViaLoadingScreen = true }, Preferences.InMemory());

        ShellRig.WaitForScene(host, "Melting", 10f);
        // The count comes from the record host.Log keeps itself, so it works although the output
        // writer fails.
        Assert.Equal(1, host.Log.Count(".....................Loading The Desired Scene....................."));
    }

    [Fact]
    public void A_first_start_still_stores_that_the_notice_was_shown_and_shows_it()
    {
        // An empty store makes this a first start, the case in which AdsPopUp is still unset.
        var preferences = Preferences.InMemory();
        var host = Start(GameStart.Title, preferences);
        host.Step();

        Assert.Equal(1, preferences.GetInt("AdsPopUp"));
        Assert.True(host.World.FindAny("AdsPanel")!.ActiveSelf);
    }
}
