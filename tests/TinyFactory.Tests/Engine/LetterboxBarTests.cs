using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Stages.BatteryAndBack;
using TinyFactory.Game.Stages.Melting;
using TinyFactory.Game.Stages.Pouring;
using TinyFactory.Game.Stages.CircuitBoard;

namespace TinyFactory.Tests.Engine;

/// <summary>On a screen that is not the game's shape, the bars beside the drawn view are not part of the game.</summary>
public sealed class LetterboxBarTests
{
    [Fact]
    public void A_tap_in_the_bottom_bar_does_not_press_the_next_button_waiting_below_the_view()
    {
        // 1600 x 1200: the view is 903.5 pixels high, with bars of 148 pixels above and below it.
        var host = Start(sceneNumber: 1, new Vector2(1600f, 1200f));
        var melting = host.Get<MeltingManager>();
        var next = melting.NextBtn;
        var touchSounds = TouchSounds(host);
        // The waiting button's top edge, drawn in the bar.
        var inBar = new Vector3(next.Position.X, -6.3f, 0f);
        Assert.InRange(host.ToScreen(inBar).Y, 1052f, 1200f);

        host.Tap(inBar);
        host.StepSeconds(1f);

        Assert.Equal(touchSounds, TouchSounds(host));
        Assert.True(Sounds.Instance!.SettingsBtn.ActiveSelf);
        Assert.Equal("Melting", host.Scene);
    }

    [Fact]
    public void The_waiting_second_flask_cannot_be_picked_in_the_right_hand_bar()
    {
        // 2560 x 1080: the view is 1912.5 pixels wide, with bars of 323.75 pixels left and right.
        var host = Start(sceneNumber: 2, new Vector2(2560f, 1080f));
        var stage = host.Get<PouringChemicals>();
        var second = stage.Chemicals[1];
        var rest = second.Position;
        var inBar = new Vector3(11.5f, rest.Y, 0f);
        Assert.InRange(host.ToScreen(inBar).X, 2237f, 2560f);

        host.Drag(inBar, HeadlessHost.TouchPoint(stage.Colidr));

        Assert.Equal(rest, second.Position);
        Assert.Null(second.Parent);
    }

    [Theory]
    [InlineData("a press in a bar that moves into the view", false)]
    [InlineData("a press in the view that moves into a bar", true)]
    public void Only_a_touch_that_began_in_the_view_drags(string touch, bool drags)
    {
        var host = Start(sceneNumber: 2, new Vector2(2560f, 1080f));
        var stage = host.Get<PouringChemicals>();
        var flask = stage.Chemicals[0];
        host.WaitUntil(() => stage.Indicator.ActiveInScene, 15f, "the first flask to arrive");
        var rest = flask.Position;
        var onFlask = HeadlessHost.TouchPoint(flask);
        var inBar = new Vector3(-11f, -3f, 0f);

        if (drags)
        {
            host.Press(onFlask);
            host.MoveTo(inBar);
            // The flask follows to the view's left edge and no further.
            Assert.Equal(-5f * 1.7708334f, flask.Position.X, 3);
            Assert.Equal(-3f, flask.Position.Y, 3);
            host.Release();
            Assert.Equal(rest, flask.Position);
            return;
        }

        host.Press(inBar);
        host.MoveTo(onFlask);
        host.MoveTo(onFlask + new Vector3(0f, -2f, 0f));
        host.Release();
        Assert.True(rest == flask.Position, $"{touch} moved the flask");
    }

    [Theory]
    [InlineData("the bottom bar of a 1600 x 1200 screen", 1600f, 1200f, 0f, -7f, 0f, -5f)]
    [InlineData("the left-hand bar of a 2560 x 1080 screen", 2560f, 1080f, -11f, -2f, -8.854167f, -2f)]
    public void A_drag_let_go_in_a_bar_ends_there_and_the_part_follows_no_pointer_after_it(
        string bar, float width, float height, float barX, float barY, float edgeX, float edgeY)
    {
        var host = Start(sceneNumber: 6, new Vector2(width, height));
        var stage = host.Get<AttachBatteryManager>();
        var battery = stage.Parts[0];
        host.WaitUntil(() => stage.Dragging, 5f, "the battery to grow");
        var rest = battery.Position;
        var from = HeadlessHost.TouchPoint(battery);
        var inBar = new Vector3(barX, barY, 0f);

        host.Press(from);
        for (var i = 1; i <= 10; i++) host.MoveTo(Vector3.Lerp(from, inBar, i / 10f));
        // Held in the bar, the battery waits at the view's edge.
        Assert.Equal(edgeX, battery.Position.X, 3);
        Assert.Equal(edgeY, battery.Position.Y, 3);
        host.Release();
        Assert.True(stage.Held is null, $"a release in {bar} did not end the drag");
        Assert.Equal(rest, battery.Position);

        // The button is up: the pointer passes over the slot and the battery stays where it was picked.
        var slot = HeadlessHost.TouchPoint(CircuitBoardRobot.SlotFor(host.World, "Battery"));
        for (var i = 1; i <= 10; i++) host.MoveTo(Vector3.Lerp(inBar, slot, i / 10f));
        host.StepSeconds(0.5f);
        Assert.Equal(rest, battery.Position);
        Assert.True(battery.ActiveSelf);
        Assert.Equal(0, stage.Shown);
    }

    private static HeadlessHost Start(int sceneNumber, Vector2 screen)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = sceneNumber }), new HeadlessOptions { Seed = 3, ScreenSize = screen });
        host.Step();
        return host;
    }

    private static int TouchSounds(HeadlessHost host) =>
        host.Audio.Events.Count(e => e.Started && e.Clip == Sounds.Instance!.Soundslist[0].Name);
}
