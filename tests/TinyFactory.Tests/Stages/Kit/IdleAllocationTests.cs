using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>
/// Every scene of the game, waiting for the child (its hint showing, keyboard play looking for targets every frame),
/// steps and builds its draw list without allocating: the window's frame must not feed the garbage collector.
/// </summary>
public sealed class IdleAllocationTests
{
    public static TheoryData<int> Scenes() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_waiting_for_a_touch_allocates_nothing_per_frame(int sceneNumber)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = sceneNumber }), new HeadlessOptions { Seed = 3 });
        var list = new DrawList();
        var builder = new DrawListBuilder();
        // 25 s: the scene has slid in, its hint shows and any idle hint has come.
        for (var i = 0; i < 1500; i++)
        {
            host.Step();
            builder.Build(host.World, list);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            builder.Build(host.World, list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(host.Errors);
    }
}
