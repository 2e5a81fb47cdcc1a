/*
 * Runs two headless games on one thread and checks that single instances, the current world and
 * sound events stay apart. Instances are read through Within, which looks them up for the given
 * world.
 */
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Audio;

namespace TinyFactory.Tests.Shell;

public sealed class TwoGamesTests
{
    [Fact]
    public void Two_games_side_by_side_each_see_only_their_own_single_instances()
    {
        var a = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = 1 }), new HeadlessOptions { Seed = 1 });
        a.Step();
        var b = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = 2 }), new HeadlessOptions { Seed = 2 });
        b.Step();

        var soundsA = a.World.Within(() => Sounds.Instance)!;
        var soundsB = b.World.Within(() => Sounds.Instance)!;
        Assert.Same(a.World, soundsA.World);
        Assert.Same(b.World, soundsB.World);

        // A frame of one game leaves the thread's game as it was, and plays into its own sound service only.
        var before = b.Audio.Events.Count;
        // Game b was stepped last, yet stepping a must leave whatever is current here unchanged.
        var current = World.Current;
        a.World.LoadScene("Melting");
        a.Step(3);
        Assert.Same(current, World.Current);
        Assert.Equal(before, b.Audio.Events.Count);
        // Nothing clears the log here, so the two starts count from a's launch, not just from the
        // load.
        Assert.Equal(2, a.Audio.Events.Count(e => e.Channel == soundsA.Channel(0).Id && e.Started));
    }
}
