using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Stages.Melting;
using TinyFactory.Game.Stages.Pouring;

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

    private static HeadlessHost Start(int sceneNumber, Vector2 screen)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(new GameStart { SceneNumber = sceneNumber }), new HeadlessOptions { Seed = 3, ScreenSize = screen });
        host.Step();
        return host;
    }

    private static int TouchSounds(HeadlessHost host) =>
        host.Audio.Events.Count(e => e.Started && e.Clip == Sounds.Instance!.Soundslist[0].Name);
}
