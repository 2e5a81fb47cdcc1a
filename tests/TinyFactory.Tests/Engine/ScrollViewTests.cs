using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.UI;

namespace TinyFactory.Tests.Engine;

/// <summary>A list dragged with a finger: how far it goes, how it glides after a flick, and when it must not move.</summary>
public sealed class ScrollViewTests
{
    public enum Flick
    {
        /// <summary>A quick flick with room to glide: the list goes on past where the finger let go, then stops.</summary>
        Free,
        /// <summary>A quick flick towards the near bound: the glide stops exactly at the bound.</summary>
        IntoBound,
        /// <summary>The finger stops and rests a moment before it lets go: no glide.</summary>
        RestBeforeLetGo,
        /// <summary>The list is disabled while the finger holds it and enabled after the finger is up: no further move, no glide.</summary>
        DisabledWhileHeld,
        /// <summary>The list is disabled while it glides: it stops where it is.</summary>
        DisabledWhileGliding,
        /// <summary>The game is paused while the list glides: it stands still, and glides on once the game resumes.</summary>
        PausedWhileGliding,
        /// <summary>A finger catches the gliding list and holds it still: it stops.</summary>
        CaughtWhileGliding,
        /// <summary>Inertia switched off: the list stays where the finger let go.</summary>
        NoInertia,
    }

    // Every case flicks the list 200 reference pixels to the left in 4 frames (3000 px/s), from 0.
    [Theory]
    [InlineData(Flick.Free, -2000f, -260f, -900f)]
    [InlineData(Flick.IntoBound, -300f, -300f, -300f)]
    [InlineData(Flick.RestBeforeLetGo, -2000f, -200f, -200f)]
    [InlineData(Flick.DisabledWhileHeld, -2000f, -100f, -100f)]
    [InlineData(Flick.DisabledWhileGliding, -2000f, -210f, -320f)]
    [InlineData(Flick.PausedWhileGliding, -2000f, -260f, -900f)]
    [InlineData(Flick.CaughtWhileGliding, -2000f, -210f, -320f)]
    [InlineData(Flick.NoInertia, -2000f, -200f, -200f)]
    public void A_flicked_list_glides_a_little_and_stops_at_its_bound_or_when_it_must(Flick flick, float lowBound, float nearest, float farthest)
    {
        var (host, scroll, content) = List(lowBound);
        if (flick == Flick.NoInertia) scroll.Inertia = false;

        host.Press(At(100f, 0f));
        host.MoveTo(At(50f, 0f));
        if (flick == Flick.DisabledWhileHeld)
        {
            host.MoveTo(At(0f, 0f));
            scroll.Enabled = false;
            host.MoveTo(At(-100f, 0f));
            Assert.Equal(-100f, content.LocalPosition.X, 2);
        }
        else
        {
            host.MoveTo(At(0f, 0f));
            host.MoveTo(At(-50f, 0f));
            host.MoveTo(At(-100f, 0f));
        }
        if (flick == Flick.RestBeforeLetGo) host.StepSeconds(0.5f);
        host.Release();
        if (flick == Flick.DisabledWhileHeld) scroll.Enabled = true;

        switch (flick)
        {
            case Flick.DisabledWhileGliding:
                host.Step(3);
                Assert.True(scroll.IsGliding);
                scroll.Enabled = false;
                var stoppedAt = content.LocalPosition.X;
                host.Step(30);
                Assert.Equal(stoppedAt, content.LocalPosition.X, 2);
                scroll.Enabled = true;
                break;
            case Flick.PausedWhileGliding:
                host.Step(3);
                host.World.Time.TimeScale = 0f;
                var pausedAt = content.LocalPosition.X;
                host.Step(60);
                Assert.Equal(pausedAt, content.LocalPosition.X, 2);
                Assert.True(scroll.IsGliding);
                host.World.Time.TimeScale = 1f;
                break;
            case Flick.CaughtWhileGliding:
                host.Step(3);
                host.Press(At(0f, 0f));
                host.StepSeconds(0.3f);
                host.Release();
                break;
        }

        host.StepSeconds(3f);
        var x = content.LocalPosition.X;
        Assert.InRange(x, farthest - 0.01f, nearest + 0.01f);
        Assert.False(scroll.IsGliding);
        Assert.Equal(0f, scroll.Velocity);
        host.StepSeconds(1f);
        Assert.Equal(x, content.LocalPosition.X);
    }

    [Fact]
    public void A_vertical_list_keeps_its_content_between_its_bounds_both_ways()
    {
        var (host, scroll, content) = List(-263.1032f);
        scroll.Vertical = true;
        scroll.MaxOffset = 263.1032f;
        host.Drag(At(0f, -140f), At(0f, 140f), frames: 3);
        host.StepSeconds(2f);
        Assert.Equal(263.1032f, content.LocalPosition.Y, 3);
        host.Drag(At(0f, 140f), At(0f, -140f), frames: 3);
        host.Drag(At(0f, 140f), At(0f, -140f), frames: 3);
        host.StepSeconds(2f);
        Assert.Equal(-263.1032f, content.LocalPosition.Y, 3);
        Assert.Equal(0f, content.LocalPosition.X);
    }

    // A horizontal list of 800 x 300 reference pixels at the centre of the screen, its content at 0, scrolling from lowBound to 0.
    private static (HeadlessHost Host, ScrollView Scroll, SceneObject Content) List(float lowBound)
    {
        var host = EngineRig.Empty();
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var view = host.World.CreateObject("List", canvas);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Size = new Vector2(800f, 300f);
        var content = host.World.CreateObject("Content", view);
        scroll.Content = content;
        scroll.MinOffset = lowBound;
        scroll.MaxOffset = 0f;
        return (host, scroll, content);
    }

    private static Vector3 At(float x, float y) => new(x * Canvas.UnitsPerPixel, y * Canvas.UnitsPerPixel, 0f);
}
