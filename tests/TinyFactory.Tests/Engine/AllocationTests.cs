/*
 * Runs a headless scene for 1200 frames to settle, then for 1200 more, and expects the second run
 * to allocate not one byte on this thread. The scene is put together in the callback given to
 * EngineRig.Scene. Driver keeps it moving: tweens restart from their own completion callbacks, an
 * endless sequence waits, and each update queries the pointer. Frames adds a tap on the button
 * every 20 frames and rebuilds the draw list after each. The press count and the empty error list
 * show that the scene really worked while it was measured.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Sequences;
using TinyFactory.Engine.Tweens;
using TinyFactory.Engine.UI;

namespace TinyFactory.Tests.Engine;

/// <summary>
/// A busy scene in steady state allocates nothing per frame, stepping or building the draw list:
/// tweens restarting, timed sequences waiting, contacts beginning and ending, animators, particles,
/// an interface being touched. (The benchmark prints the same figure for a larger scene.)
/// </summary>
public sealed class AllocationTests
{
    private sealed class Driver : Behaviour
    {
        public SceneObject[] Movers = [];
        public int Presses;
        /// <summary>
        /// Made once in OnCreate, so it is null until then; the test hands this same delegate to
        /// the button after the scene is built.
        /// </summary>
        public Action CountPress = null!;
        /// <summary>
        /// One ready-made callback per mover. Creating the lambda inside Restart would allocate
        /// each time a tween ends.
        /// </summary>
        private Action[] restarts = [];
        /// <summary>
        /// Counts the restarts of all movers together. Its parity picks the next target, so a
        /// single mover may be sent to the same target twice running.
        /// </summary>
        private int leg;

        protected internal override void OnCreate() => CountPress = () => Presses++;

        protected internal override void OnStart()
        {
            restarts = new Action[Movers.Length];
            for (var i = 0; i < Movers.Length; i++)
            {
                // A for loop has one variable shared by all lambdas; without this copy every
                // callback would later call Restart with Movers.Length and run past the array.
                var k = i;
                restarts[i] = () => Restart(k);
                // Comes after the assignment above, because Restart passes restarts[i] on to the
                // tween.
                Restart(i);
            }
            StartSequence(Waiting());
        }

        protected internal override void OnUpdate()
        {
            // What a stage does each frame: read the pointer, pick, test boxes.
            var p = World.PointerWorldPoint() with { Z = 0f };
            // The result is dropped: only the cost of asking matters here.
            World.Physics.Pick(p);
            Movers[0].GetComponent<BoxCollider2D>()?.Contains(p);
        }

        private void Restart(int i)
        {
            var o = Movers[i];
            leg++;
            // The 12 movers fall into three groups of four: 0, 3, 6 and 9 move, 1, 4, 7 and 10
            // turn after a delay, the others scale.
            switch (i % 3)
            {
                case 0: Tweens.MoveLocalX(o, leg % 2 == 0 ? -1f : 1f, 0.25f).OnComplete(restarts[i]); break;
                case 1: Tweens.RotateLocal(o, new Vector3(0f, 0f, leg % 2 == 0 ? -360f : 270f), 0.3f).SetDelay(0.05f).OnComplete(restarts[i]); break;
                default: Tweens.ScaleUniform(o, leg % 2 == 0 ? 1.5f : 1f, 0.2f).OnComplete(restarts[i]); break;
            }
        }

        private static IEnumerator<Wait> Waiting()
        {
            // The iterator object is made once, by the call in OnStart; looping for ever avoids
            // making another during the measured frames.
            while (true)
            {
                yield return Wait.ForSeconds(0.001f);
                yield return Wait.ForRealSeconds(0.1f);
            }
        }
    }

    [Fact]
    public void A_busy_scene_allocates_nothing_per_frame_in_steady_state()
    {
        Driver? driver = null;
        SceneObject? button = null;
        var host = EngineRig.Scene(world =>
        {
            driver = world.CreateObject("Driver").AddComponent<Driver>();
            var movers = new List<SceneObject>();
            var slot = world.CreateObject("Slot");
            // Movers 0, 3, 6 and 9 are sent to x = -1 or x = 1, to either side of this slot. The
            // probe below records no updates, as a log growing each frame would itself allocate.
            slot.AddComponent<BoxCollider2D>().IsTrigger = true;
            slot.AddComponent<Probe>().RecordUpdates = false;
            for (var m = 0; m < 12; m++)
            {
                var machine = world.CreateObject($"Machine{m}");
                machine.LocalPosition = new Vector3(m - 6f, 0f, 0f);
                var sprite = machine.AddComponent<SpriteRenderer>();
                sprite.Sprite = "machine";
                sprite.SortingLayer = m % 2 == 0 ? "Machines" : "Parts";
                machine.AddComponent<BoxCollider2D>();
                // Gives the values 1 to 8 and then 1 to 4 over the 12 machines; 0 is never used.
                machine.AddComponent<Animator>().Motion = (Motion)(1 + m % 8);
                for (var p = 0; p < 4; p++)
                {
                    var part = world.CreateObject("Part", machine);
                    part.LocalEulerAngles = new Vector3(0f, 0f, p * 30f);
                    part.AddComponent<SpriteRenderer>().Sprite = "part";
                }
                movers.Add(machine);
            }
            var fx = world.CreateObject("Sparks").AddComponent<ParticleEffect>();
            fx.Rate = 30f;
            fx.Burst = 5;
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            button = world.CreateObject("Button", canvas);
            button.AddComponent<Button>().Sprite = "button";
            world.CreateObject("Label", button).AddComponent<TextLabel>().Text = "Go";
            world.CreateObject("Bar", canvas).AddComponent<Image>().Sprite = "bar";
            var slider = world.CreateObject("Slider", canvas);
            slider.LocalPosition = new Vector3(0f, 200f, 0f);
            slider.AddComponent<Slider>();
            // Has to be set before OnStart, which sizes the callback array from it and starts the
            // first tweens.
            driver.Movers = movers.ToArray();
        });
        button!.GetComponent<Button>()!.AddPressHandler(driver!.CountPress);
        host.World.FindAny("Sparks")!.GetComponent<ParticleEffect>()!.Play();
        // The list and the builder are reused for all frames; new ones per frame would count as
        // allocation.
        var list = new DrawList();
        var builder = new DrawListBuilder();
        var tap = TinyFactory.Engine.Hosting.HeadlessHost.TouchPoint(button);

        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // Pressed at frame 0 of each 20 and released at frame 2, which makes 60 taps in
                // 1200 frames.
                if (i % 20 == 0) host.Press(tap);
                else if (i % 20 == 2) host.Release();
                else host.Step();
                builder.Build(host.World, list);
            }
        }

        // The first run lets buffers grow to their lasting size and methods be compiled, so that
        // one-time costs stay out of the figure.
        Frames(1200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Both runs together tap 120 times. At least half must reach the handler, or the zero
        // above might come from an idle button.
        Assert.True(driver.Presses >= 60);
        Assert.Empty(host.Errors);
    }
}
