/*
 * Checks that scripted touches and keys of the headless host reach game code as pointer and key
 * state in the expected frames. A probe notes the state once per frame, and the other tests read
 * the world's input directly after a scripted action.
 */
using System.Numerics;
using TinyFactory.Engine.Hosting;

namespace TinyFactory.Tests.Engine;

public sealed class HeadlessInputTests
{
    [Fact]
    public void Scripted_touches_give_pressed_held_and_released_in_the_right_frames_at_the_right_world_point()
    {
        var host = EngineRig.Empty();
        var frames = new List<string>();
        var probe = Probe.On(host.World.CreateObject("Reader"), new List<string>());
        probe.OnUpdateDo = p =>
        {
            var i = p.World.Input.Pointer;
            var w = p.World.PointerWorldPoint();
            frames.Add($"{(i.Pressed ? "P" : "-")}{(i.Held ? "H" : "-")}{(i.Released ? "R" : "-")} {w.X:0.00},{w.Y:0.00},{w.Z:0}");
        };

        // Press, MoveTo and Release each run one frame and Tap runs two, which with the three
        // single steps gives the eight entries below. The press point's Z of 7 comes back as 0.
        host.Step();
        host.Press(new Vector3(1f, 2f, 7f));
        host.MoveTo(new Vector3(-3f, 0.5f, 0f));
        host.Step();
        host.Release();
        host.Step();
        host.Tap(new Vector3(8f, -4.5f, 0f));

        Assert.Equal(new[]
        {
            "--- -8.85,5.00,0", // the pointer rests at the window's top left corner
            "PH- 1.00,2.00,0",
            "-H- -3.00,0.50,0",
            "-H- -3.00,0.50,0",
            "--R -3.00,0.50,0",
            "--- -3.00,0.50,0",
            "PH- 8.00,-4.50,0",
            "--R 8.00,-4.50,0",
        }, frames);
    }

    /// <summary>
    /// A 1000 by 1000 window, for example, shows a view about 565 pixels high with bars above and
    /// below, and the point must survive the way to the screen and back.
    /// </summary>
    [Theory]
    [InlineData(1360f, 768f)]
    [InlineData(1000f, 1000f)]
    [InlineData(2400f, 1080f)]
    public void World_points_go_through_the_letterbox_of_any_window(float width, float height)
    {
        var host = EngineRig.Start(new HeadlessOptions { ScreenSize = new Vector2(width, height) }, ("Test", _ => { }));
        host.Press(new Vector3(-8f, 4f, 0f));
        var w = host.World.PointerWorldPoint();
        Assert.Equal(-8f, w.X, 3);
        Assert.Equal(4f, w.Y, 3);
    }

    [Fact]
    public void The_back_key_reads_as_held_until_let_go()
    {
        var host = EngineRig.Empty();
        host.HoldBack(true);
        // Three frames without a further call show that the key stays down by itself.
        host.Step(3);
        Assert.True(host.World.Input.BackHeld);
        host.HoldBack(false);
        host.Step();
        Assert.False(host.World.Input.BackHeld);
    }
}
