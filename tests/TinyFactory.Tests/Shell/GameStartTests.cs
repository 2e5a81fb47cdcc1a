/*
 * Checks how TinyFactoryGame.Create turns a GameStart into a first scene and an optional Prepare
 * step, and which scene numbers it refuses. Starts that skip the title need Prepare to build the
 * shared services, so those cases also run a headless host and look at the static instances it
 * leaves behind.
 */
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Ads;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Shell;

namespace TinyFactory.Tests.Shell;

public sealed class GameStartTests
{
    [Theory]
    [InlineData(null, false, "MainMenu", false)]
    [InlineData(0, false, "MainMenu", false)]
    [InlineData(3, false, "AddColors", true)]
    [InlineData(3, true, "LoadingScene", true)]
    [InlineData(14, true, "LoadingScene", true)]
    public void A_start_names_its_first_scene_and_builds_the_services_first_when_it_skips_the_title(int? number, bool viaLoading, string first, bool prepares)
    {
        var game = TinyFactoryGame.Create(new GameStart { SceneNumber = number, ViaLoadingScreen = viaLoading });
        Assert.Equal(first, game.FirstScene);
        Assert.Equal(prepares, game.Prepare is not null);
        if (!prepares) return;

        // Only a running host executes Prepare, so the service instances can be checked from here
        // on.
        var host = HeadlessHost.Start(game);
        Assert.NotNull(Sounds.Instance);
        Assert.NotNull(MobAdsNetwork.instance);
        if (viaLoading)
        {
            Assert.Equal("LoadingScene", host.Scene);
            Assert.Equal(number, LoadingScene.SceneNumber);
            Assert.False(LoadingScene.showVideoAd);
        }
    }

    /// <summary>
    /// 14 is accepted above, so 15 is the first number past the end. Create itself throws, before
    /// any host exists.
    /// </summary>
    [Theory]
    [InlineData(15, false)]
    [InlineData(-1, false)]
    [InlineData(15, true)]
    [InlineData(999, true)]
    [InlineData(-1, true)]
    public void A_start_outside_the_scene_table_is_refused_directly_or_through_the_loading_screen(int number, bool viaLoading) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TinyFactoryGame.Create(new GameStart { SceneNumber = number, ViaLoadingScreen = viaLoading }));
}
