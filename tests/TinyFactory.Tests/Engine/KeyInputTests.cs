/*
 * Checks how key events reach input feeds and how a feed can act as the pointer. Tests set feeds
 * on a headless world, send keys through the host, and read what small nested feeds and layers
 * wrote down. TapKey, PressKey and ReleaseKey each run one frame, so a test needs Step only for
 * the frames after them. PointerFromSpace spreads a tap over two frames, so its release is seen
 * only after one more step.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Input;
using TinyFactory.Engine.UI;

namespace TinyFactory.Tests.Engine;

public sealed class KeyInputTests
{
    private sealed class Recorder : IInputFeed
    {
        public readonly List<string> Frames = new();

        public void Feed(World world)
        {
            var keys = world.Input.Keys;
            var line = "";
            // Writes events in their order, "v" for down and "^" for up, as in "Tabv+shift". A
            // frame without keys still adds an empty entry, so the list also counts the frames.
            for (var i = 0; i < keys.Count; i++) line += $"{keys[i].Key}{(keys[i].Down ? "v" : "^")}{(keys[i].Shift ? "+shift" : "")} ";
            Frames.Add(line.TrimEnd());
        }
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_seen_down_and_up_by_that_step_only_and_in_order()
    {
        var host = EngineRig.Empty();
        var layer = new Recorder();
        host.World.SetInputFeeds(layer);

        host.TapKey(Key.Space);
        host.Step();
        host.PressKey(Key.Tab, shift: true);
        host.ReleaseKey(Key.Tab);
        host.Step();

        // The empty entries are the plain steps: they show that events are cleared after one frame
        // and not seen again.
        Assert.Equal(["Spacev Space^", "", "Tabv+shift", "Tab^", ""], layer.Frames);
    }

    [Fact]
    public void A_burst_beyond_what_one_step_holds_keeps_the_latest_events()
    {
        var keys = new KeyEvents();
        // Fills all 32 places, so the Enter after them is the 33rd event and pushes out the
        // oldest. It must then be the last one, at index 31.
        for (var i = 0; i < 32; i++) keys.Press(Key.Tab);
        keys.Press(Key.Enter);

        Assert.Equal(32, keys.Count);
        Assert.Equal(Key.Tab, keys[0].Key);
        Assert.Equal(Key.Enter, keys[31].Key);
    }

    [Fact]
    public void Input_feeds_run_in_order_before_the_interface_and_a_feed_can_play_the_pointer()
    {
        var host = EngineRig.Scene(world =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var b = world.CreateObject("Button", canvas);
            b.AddComponent<Button>().Size = new Vector2(200f, 200f);
        });
        var button = host.Find("Button").Require<Button>();
        var order = new List<string>();
        var pointerLayer = new PointerFromSpace(order);
        host.World.SetInputFeeds(pointerLayer, new Named("second", order));

        host.TapKey(Key.Space);
        // The press made by the feed is already felt in the frame of the key, because feeds run
        // before the interface. The step after it brings the release, which completes the press.
        Assert.True(button.IsHeldDown);
        host.Step();

        Assert.Equal(1, button.PressCount);
        // Each feed runs once in each of the two frames, in the order in which they were set.
        Assert.Equal(["space", "second", "space", "second"], order);
    }

    [Fact]
    public void What_a_feed_plays_reaches_an_input_layer_that_is_up_as_a_touch_would()
    {
        var host = EngineRig.Empty();
        var check = new CheckLayer();
        host.World.SetInputLayers(check);
        host.World.SetInputFeeds(new PointerFromSpace(new List<string>()));

        host.TapKey(Key.Space);
        host.Step();

        // The layer is asked in both frames but counts only the one with the press, so the release
        // adds nothing.
        Assert.Equal(1, check.Presses);
    }

    private sealed class CheckLayer : IInputLayer
    {
        public int Presses;

        public string StepName => "check";

        public bool HoldsScene => false;

        public bool IsUp(World world) => true;

        public void Take(World world)
        {
            if (world.Input.Pointer.Pressed) Presses++;
        }
    }

    [Fact]
    public void A_feed_that_throws_ends_only_its_own_step()
    {
        var host = EngineRig.Empty();
        var after = new List<string>();
        // The throwing feed is set first, so the second one can only run if the failure is kept to
        // the feed that caused it.
        host.World.SetInputFeeds(new Throwing(), new Named("after", after));

        host.Step();

        Assert.Equal(["after"], after);
        Assert.Contains(host.Errors, e => e.Contains("input feed", StringComparison.Ordinal));
    }

    private sealed class Named(string name, List<string> order) : IInputFeed
    {
        public void Feed(World world) => order.Add(name);
    }

    private sealed class Throwing : IInputFeed
    {
        public void Feed(World world) => throw new InvalidOperationException("broken layer");
    }

    // Presses the pointer at the middle of the view for a tap of Space and lets go in the next frame.
    private sealed class PointerFromSpace(List<string> order) : IInputFeed
    {
        /// <summary>
        /// Carries the tap over to the next frame: set with the press, cleared with the release.
        /// </summary>
        private bool releaseNext;

        public void Feed(World world)
        {
            order.Add("space");
            var centre = world.Input.ScreenSize / 2f;
            // Looks at the release before the keys, so a press is not let go in its own frame. If
            // Space goes down again in the frame of the release, the new press replaces it and the
            // release waits for one more frame.
            if (releaseNext)
            {
                releaseNext = false;
                world.Input.Pointer = new PointerState { Released = true, ScreenPosition = centre };
            }
            var keys = world.Input.Keys;
            // Only key-down events count. Two of them in one frame still make a single press,
            // since the second just sets the same state again.
            for (var i = 0; i < keys.Count; i++)
                if (keys[i] is { Key: Key.Space, Down: true })
                {
                    world.Input.Pointer = new PointerState { Pressed = true, Held = true, ScreenPosition = centre };
                    releaseNext = true;
                }
        }
    }
}
