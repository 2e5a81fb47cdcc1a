/*
 * Starts scene 6 directly on a headless host and checks that a finger held down past the battery's
 * fit, whose release then comes late, does not keep the idle hint from appearing.
 */
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Stages.BatteryAndBack;
using TinyFactory.Game.Stages.CircuitBoard;
using TinyFactory.Game.Stages.Kit.Life;

namespace TinyFactory.Tests.Stages.BatteryAndBack;

public sealed class HintAfterAHeldFitTests
{
    [Fact]
    public void A_finger_that_stays_down_after_the_battery_fits_still_gets_the_idle_hint_for_the_cover()
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = 6 }), new HeadlessOptions { Seed = 3 });
        var stage = host.Get<AttachBatteryManager>();
        host.WaitUntil(() => stage.Dragging, 10f, "the battery to grow in");
        var battery = stage.Parts[0];
        var from = HeadlessHost.TouchPoint(battery);
        var to = HeadlessHost.TouchPoint(CircuitBoardRobot.SlotFor(host.World, battery.Name));

        host.Press(from);
        // Twenty even moves carry the battery onto its slot without a release in between.
        for (var i = 1; i <= 20; i++) host.MoveTo(System.Numerics.Vector3.Lerp(from, to, i / 20f));
        Assert.False(battery.ActiveSelf);
        // Still down a moment after the fit, then let go.
        host.Step(30);
        host.Release();
        // The eight idle seconds cover both the cover's growth and the wait before the hint shows.
        host.StepSeconds(8f);

        var hint = host.World.FindComponent<IdleDragHint>()!;
        Assert.True(hint.Showing);
        Assert.Equal(stage.Parts[1], hint.Next()!.Value.Thing);
    }
}
