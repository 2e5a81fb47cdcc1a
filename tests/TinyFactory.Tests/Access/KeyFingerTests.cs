/*
 * Drives a KeyFinger by hand and compares the pointer it makes with the expected one, frame by
 * frame. Each test gives an order (press, lift, travel or cancel) and then calls Next once for
 * each frame, so the count of calls is the only time that passes and no game or clock is needed.
 * Frame turns each state into a short string, so a whole gesture can be checked as text.
 */
using System.Numerics;
using TinyFactory.Engine.Input;
using TinyFactory.Game.Access;

namespace TinyFactory.Tests.Access;

/// <summary>The finger keys play with: the pointer a real finger would make, frame by frame.</summary>
public sealed class KeyFingerTests
{
    private static string Frame(PointerState p) => $"{(p.Pressed ? "P" : "")}{(p.Held ? "H" : "")}{(p.Released ? "R" : "")}@{p.ScreenPosition.X:0},{p.ScreenPosition.Y:0}";

    [Fact]
    public void A_press_let_go_in_the_same_frame_is_seen_held_first_then_released()
    {
        var finger = new KeyFinger();
        finger.Press(new Vector2(100f, 50f));
        finger.Release();

        Assert.Equal(["PH@100,50", "R@100,50", "@100,50"], new[] { finger.Next(), finger.Next(), finger.Next() }.Select(Frame));
    }

    [Fact]
    public void A_lift_raises_the_thing_then_the_second_press_travels_thirty_frames_and_lets_go_there()
    {
        var finger = new KeyFinger();
        finger.Lift(new Vector2(100f, 200f), new Vector2(0f, -16f));
        var frames = new List<string> { Frame(finger.Next()) };
        for (var i = 0; i < 10; i++) frames.Add(Frame(finger.Next()));

        Assert.Equal("PH@100,200", frames[0]);
        // The rise of 16 over 8 frames is 2 pixels a frame, so the first frame after the press is
        // at 198.
        Assert.Equal("H@100,198", frames[1]);
        // Raised by 16 over 8 frames, then held there.
        Assert.Equal("H@100,184", frames[8]);
        Assert.Equal("H@100,184", frames[10]);
        Assert.True(finger.Holding);
        // A key let go after a lift leaves the thing lifted.
        finger.Release();
        Assert.Equal("H@100,184", Frame(finger.Next()));

        finger.TravelTo(new Vector2(400f, 184f));
        var way = Enumerable.Range(0, 31).Select(_ => Frame(finger.Next())).ToList();

        // The way is 300 pixels in 30 frames, 10 a frame: 110 after one, 250 after fifteen, 400
        // after thirty. The release has a frame of its own after arrival, hence 31 frames.
        Assert.Equal("H@110,184", way[0]);
        Assert.Equal("H@250,184", way[14]);
        Assert.Equal("H@400,184", way[29]);
        Assert.Equal("R@400,184", way[30]);
        Assert.False(finger.IsDown);
    }

    [Fact]
    public void A_cancel_lets_go_in_the_next_frame_whatever_the_finger_does()
    {
        var finger = new KeyFinger();
        finger.Lift(Vector2.Zero);
        finger.Next();
        finger.TravelTo(new Vector2(300f, 0f));
        finger.Next();

        finger.Cancel();

        // One travel frame of 300 / 30 = 10 pixels was made before the cancel, so the release
        // happens there and not at the goal.
        Assert.Equal("R@10,0", Frame(finger.Next()));
        Assert.False(finger.IsDown);
    }
}
