/*
 * Checks who receives a touch when input layers are set over a button and a running scene.
 * WithButton builds the button, a list of its presses and a Probe that counts updates; the nested
 * Layer notes what the pointer did each time it was asked to take input. A tap lasts two frames,
 * press and then release, which is why the counts here go up by two. The tests read the counts
 * before a tap and compare them afterwards.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Input;
using TinyFactory.Engine.UI;

namespace TinyFactory.Tests.Engine;

/// <summary>The game's input layers sit over the interface and the scene: the first one up takes the frame's input.</summary>
public sealed class InputLayerTests
{
    private sealed class Layer(string name, bool holdsScene) : IInputLayer
    {
        /// <summary>
        /// Can be changed in the middle of a test, since the world asks IsUp again in later frames.
        /// </summary>
        public bool Up;
        public bool Throws;
        public readonly List<string> Seen = new();

        public string StepName => name + " touch";
        public bool HoldsScene => holdsScene;
        public bool IsUp(World world) => Up;

        public void Take(World world)
        {
            var p = world.Input.Pointer;
            // Pressed and Released are asked before Held, because a pointer can be pressed and
            // held in the same frame. An entry reads like "ad:press@7", with the frame number
            // last.
            Seen.Add($"{name}:{(p.Pressed ? "press" : p.Released ? "release" : p.Held ? "held" : "none")}@{world.Frame}");
            if (Throws) throw new InvalidOperationException("broken");
        }
    }

    private static (HeadlessHost Host, Probe Probe, List<string> Presses) WithButton()
    {
        var host = EngineRig.Empty();
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = host.World.CreateObject("Button", canvas).AddComponent<Button>();
        // The button sits in the middle of its canvas, so a tap at the origin, where the camera
        // looks, lands on it.
        button.Size = new Vector2(200f, 100f);
        var presses = new List<string>();
        button.AddPressHandler(() => presses.Add("button"));
        var probe = host.World.CreateObject("Scene").AddComponent<Probe>();
        probe.RecordUpdates = false;
        // Runs one frame before the tests take their starting counts, so that the new objects are
        // already part of the running world.
        host.Step();
        return (host, probe, presses);
    }

    [Fact]
    public void A_layer_that_holds_the_scene_takes_the_touch_and_ends_the_frame_before_the_interface_and_the_frame_steps()
    {
        var (host, probe, presses) = WithButton();
        var ad = new Layer("ad", holdsScene: true) { Up = true };
        host.World.SetInputLayers(ad);
        var updates = probe.Updates;
        var time = host.World.Time.Time;

        host.Tap(Vector3.Zero);

        // The host now stands at the frame of the release, so the press belongs to the frame
        // before it.
        Assert.Equal(["ad:press@" + (host.World.Frame - 1), "ad:release@" + host.World.Frame], ad.Seen);
        Assert.Empty(presses);
        Assert.Equal(updates, probe.Updates);
        Assert.True(host.World.Time.Time > time); // the clocks still run

        ad.Up = false;
        host.Tap(Vector3.Zero);
        // The same tap now gets through, which proves that the layer, and not a missed button,
        // kept it away before.
        Assert.Equal(["button"], presses);
        Assert.Equal(updates + 2, probe.Updates);
    }

    [Fact]
    public void A_layer_that_lets_the_scene_go_on_takes_the_touch_and_the_interface_and_scene_see_no_pointer()
    {
        var (host, probe, presses) = WithButton();
        var check = new Layer("check", holdsScene: false) { Up = true };
        host.World.SetInputLayers(check);
        var updates = probe.Updates;
        var seenByScene = new List<PointerState>();
        probe.OnUpdateDo = p => seenByScene.Add(p.World.Input.Pointer);

        host.Tap(Vector3.Zero);

        Assert.Equal(2, check.Seen.Count);
        Assert.Empty(presses);
        // The scene must have run in both frames; this also matters for the next check, which
        // would pass on an empty list.
        Assert.Equal(updates + 2, probe.Updates);
        Assert.All(seenByScene, p => Assert.Equal(default, p));
    }

    [Fact]
    public void Only_the_first_layer_that_is_up_takes_the_input_in_the_order_given()
    {
        // Presses are watched here as well, since no layer in the list may let the touch fall
        // through to the button.
        var (host, _, presses) = WithButton();
        var ad = new Layer("ad", holdsScene: true);
        var check = new Layer("check", holdsScene: false) { Up = true };
        var panel = new Layer("panel", holdsScene: false) { Up = true };
        host.World.SetInputLayers(ad, check, panel);

        host.Tap(Vector3.Zero);
        Assert.Equal(2, check.Seen.Count);
        // Ad comes first but is down, so check takes the tap, and panel gets nothing although it
        // is up.
        Assert.Empty(panel.Seen);

        ad.Up = true;
        host.Tap(Vector3.Zero);
        Assert.Equal(2, ad.Seen.Count);
        // Still 2 from the first tap: ad has gone up and stands before check.
        Assert.Equal(2, check.Seen.Count);
        Assert.Empty(presses);

        // Set again: the new list replaces the old one.
        host.World.SetInputLayers(panel);
        host.Tap(Vector3.Zero);
        Assert.Equal(2, panel.Seen.Count);
        // Ad is still up but no longer in the list, so its count stays where it was.
        Assert.Equal(2, ad.Seen.Count);
    }

    [Fact]
    public void A_layer_that_throws_is_reported_by_its_step_name_and_still_keeps_the_touch_from_what_lies_under_it()
    {
        var (host, _, presses) = WithButton();
        var check = new Layer("check", holdsScene: false) { Up = true, Throws = true };
        host.World.SetInputLayers(check);

        host.Tap(Vector3.Zero);

        Assert.Empty(presses);
        // One error for each frame of the tap: the throw in the first frame does not stop the
        // layer from being asked again in the second.
        Assert.Equal(2, host.Errors.Count);
        Assert.Contains("the check touch failed: InvalidOperationException: broken", host.Errors[0]);
    }
}
