using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game;
using TinyFactory.Game.Stages.BatteryAndBack;
using TinyFactory.Game.Stages.CircuitBoard;
using TinyFactory.Game.Stages.Charging;
using TinyFactory.Game.Stages.ClimateChamber;
using TinyFactory.Game.Stages.DropAndBend;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>A part let go away from its target is back where it was picked at once, and is drawn gliding there from where it was let go.</summary>
public sealed class PutBackGlideTests
{
    public static TheoryData<int> Scenes => [5, 6, 9, 10, 11];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_part_let_go_off_its_target_is_home_at_once_and_is_drawn_gliding_there(int scene)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = scene }), new HeadlessOptions { Seed = 3 });
        host.Step();
        // Past the circuit tray's opening show, the battery's growing in and the drop test's caption.
        host.StepSeconds(scene == 5 ? 2.1f : 1.1f);
        var (part, art, letGo) = scene switch
        {
            5 => (host.Get<AssembleCircuitManager>().Parts[0], "stages/part-camera", new Vector3(-5f, -3f, 0f)),
            6 => (host.Get<AttachBatteryManager>().Parts[0], "stages/battery", new Vector3(-3f, 3.5f, 0f)),
            9 => (host.Get<TestingTwo>().Mobiles[0], "stages/test-phone-green", new Vector3(-6f, 3f, 0f)),
            10 => (host.Get<TestingThree>().Mobiles[0], "stages/test-phone-red", new Vector3(-6f, 3f, 0f)),
            _ => (host.Get<TestingFour>().Mobiles[0], "stages/test-phone-blue", new Vector3(6f, 3f, 0f)),
        };
        var home = Flat(part.Position);
        var away = Vector2.Distance(home, Flat(letGo));

        host.Drag(HeadlessHost.TouchPoint(part), letGo);

        Assert.True(Vector2.Distance(home, Flat(part.Position)) < 1e-4f, $"the part stands at {part.Position}, not at {home}");
        var drawn = Drawn(host.World, art);
        Assert.True(Vector2.Distance(drawn, Flat(letGo)) < 0.3f * away, $"in the frame it is let go the part is drawn at {drawn}");
        host.StepSeconds(0.1f);
        var midway = Drawn(host.World, art);
        Assert.True(Vector2.Distance(midway, home) < Vector2.Distance(drawn, home), "the part does not glide home");
        host.StepSeconds(0.2f);
        Assert.True(Vector2.Distance(Drawn(host.World, art), home) < 1e-3f, "the part's glide does not end at its place");
        Assert.Empty(host.Errors);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // Where the part is drawn: its art, untinted (a faded slot shows the same art).
    private static Vector2 Drawn(World world, string art) => DrawnArt.First(world, art, item => item.Color == Rgba.White).Center;
}
