/*
 * Drives buttons, a slider, a toggle and a scroll view through a headless host, with no window,
 * and checks what their handlers report. Tests build a canvas, place controls on it and move a
 * simulated pointer; button handlers append names to a journal list, so one comparison shows which
 * buttons fired, how often and in what order. Positions are given in reference pixels from the
 * canvas centre and turned into world points, except in the tablet test, which works in raw screen
 * pixels.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.UI;

namespace TinyFactory.Tests.Engine;

public sealed class UiTests
{
    private static (HeadlessHost Host, SceneObject Canvas) WithCanvas()
    {
        var host = EngineRig.Empty();
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        return (host, canvas);
    }

    /// <summary>
    /// The journalling handler is registered before the caller can add its own, so the button's
    /// name comes first in the journal. The size is 200 x 100 around the position: a button at 0, 0
    /// reaches from -100 to 100 across and from -50 to 50 up and down.
    /// </summary>
    private static Button AddButton(World world, SceneObject parent, string name, float x, float y, List<string> journal)
    {
        var o = world.CreateObject(name, parent);
        o.LocalPosition = new Vector3(x, y, 0f);
        var b = o.AddComponent<Button>();
        b.Size = new Vector2(200f, 100f);
        b.AddPressHandler(() => journal.Add(name));
        return b;
    }

    /// <summary>A canvas point (reference pixels, origin at the centre) as a world point.</summary>
    private static Vector3 At(float x, float y) => new(x * Canvas.UnitsPerPixel, y * Canvas.UnitsPerPixel, 0f);

    [Fact]
    public void A_button_looks_pressed_while_held_and_runs_its_handlers_when_let_go_over_it()
    {
        var (host, canvas) = WithCanvas();
        var journal = new List<string>();
        var play = AddButton(host.World, canvas, "Play", 0f, 0f, journal);
        play.AddPressHandler(() => journal.Add("second handler"));

        // The button's half width is 100, so x = 300 is off it and x = -90 is on it again. Leaving
        // only lifts the pressed look; the touch still belongs to the button, and coming back
        // before letting go makes it count.
        host.Press(At(50f, 20f));
        Assert.True(play.IsHeldDown);
        Assert.Empty(journal);
        host.MoveTo(At(300f, 0f));
        Assert.False(play.IsHeldDown);
        host.MoveTo(At(-90f, 0f));
        Assert.True(play.IsHeldDown);
        host.Release();
        Assert.False(play.IsHeldDown);
        Assert.Equal(new[] { "Play", "second handler" }, journal);

        // Let go elsewhere: no press.
        host.Press(At(0f, 0f));
        host.MoveTo(At(0f, 200f));
        host.Release();
        Assert.Equal(2, journal.Count);
    }

    /// <summary>
    /// The slack around a button is measured on the glass, not in reference pixels: at 5.94 pixels
    /// a millimetre, a slide of 4.5 mm ends 26.7 pixels past the edge and counts, while 8 mm ends
    /// 47.5 pixels past it and does not.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(4.5f, true)]
    [InlineData(8f, false)]
    [InlineData(15f, false)]
    public void On_a_10_inch_tablet_a_press_that_slid_a_few_millimetres_off_the_button_before_lifting_still_counts(float slidMillimetres, bool pressed)
    {
        // 1280 x 800 on a 10-inch diagonal: 5.94 pixels a millimetre; the view is letterboxed to 1280 x 723.
        var host = EngineRig.Start(new HeadlessOptions { ScreenSize = new Vector2(1280f, 800f) }, ("Test", _ => { }));
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var journal = new List<string>();
        AddButton(host.World, canvas, "Next", 0f, 0f, journal);
        host.Step();
        // Down just inside the button's right edge, then the finger slides right and lifts.
        var edge = host.ToScreen(At(100f, 0f));
        // Two pixels inside the edge, so the press itself is on the button and only the lift tests
        // the slack.
        var down = edge - new Vector2(2f, 0f);
        var up = edge + new Vector2(slidMillimetres * 5.94f, 0f);

        host.HoldPointerOnScreen(true, down);
        host.HoldPointerOnScreen(true, Vector2.Lerp(down, up, 0.5f));
        host.HoldPointerOnScreen(true, up);
        // The lift repeats the last held position, so the release is judged where the finger was
        // last seen.
        host.HoldPointerOnScreen(false, up);

        Assert.Equal(pressed ? ["Next"] : [], journal);
    }

    [Fact]
    public void Only_the_topmost_active_interactable_element_takes_a_touch()
    {
        var (host, canvas) = WithCanvas();
        var world = host.World;
        var journal = new List<string>();
        AddButton(world, canvas, "Under", 0f, 0f, journal);
        var over = AddButton(world, canvas, "Over", 50f, 0f, journal);
        var front = world.CreateObject("Front");
        front.AddComponent<Canvas>().SortOrder = 5;
        // Centred at x = 400 it covers 300 to 500, so it stays clear of the taps at 0 until it is
        // moved there for the last one, where its canvas's higher sort order puts it in front.
        var blocker = AddButton(world, front, "Blocker", 400f, 0f, journal);

        // Over spans -50 to 150 and was created after Under, so it wins where both cover the tap.
        // Inactive, not interactable or disabled, it lets the touch through to Under instead of
        // swallowing it; each state is undone before the next, except the last, so each tap tests
        // one cause.
        host.Tap(At(0f, 0f));
        over.Owner.SetActive(false);
        host.Tap(At(0f, 0f));
        over.Owner.SetActive(true);
        over.Interactable = false;
        host.Tap(At(0f, 0f));
        over.Interactable = true;
        over.Enabled = false;
        host.Tap(At(0f, 0f));
        blocker.Owner.LocalPosition = Vector3.Zero;
        host.Tap(At(0f, 0f));

        Assert.Equal(new[] { "Over", "Under", "Under", "Under", "Blocker" }, journal);
    }

    [Fact]
    public void A_button_hidden_while_held_does_not_fire()
    {
        var (host, canvas) = WithCanvas();
        var journal = new List<string>();
        var play = AddButton(host.World, canvas, "Play", 0f, 0f, journal);
        host.Press(At(0f, 0f));
        play.Owner.SetActive(false);
        // One frame passes while the button is hidden, so the hold is dropped; showing it again
        // before the release must not bring the hold back.
        host.Step();
        play.Owner.SetActive(true);
        Assert.False(play.IsHeldDown);
        host.Release();
        Assert.Empty(journal);
    }

    [Fact]
    public void A_slider_follows_the_drag_within_its_range_and_tells_its_handlers()
    {
        var (host, canvas) = WithCanvas();
        var o = host.World.CreateObject("Volume", canvas);
        var slider = o.AddComponent<Slider>();
        slider.Size = new Vector2(400f, 40f);
        var values = new List<float>();
        slider.AddChangeHandler(s => values.Add(MathF.Round(s.Value, 3)));

        // The track runs from -200 to 200, so x = -190 gives 10 / 400 = 0.025, x = 100 gives 300 /
        // 400 = 0.75, and x = 900 is held at 1. Letting go adds no fourth value.
        host.Press(At(-190f, 0f));
        host.MoveTo(At(100f, 10f));
        host.MoveTo(At(900f, 0f));
        host.Release();

        Assert.Equal(new[] { 0.025f, 0.75f, 1f }, values);
        // Not-a-number ends up as 0 rather than being stored, since it would fail every later
        // comparison.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        // With the bounds the wrong way round, a value between them must still be kept and setting
        // it must not throw.
        slider.Min = 1f;
        slider.Max = 0f;
        slider.Value = 0.5f;
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_a_tap_and_tells_its_handlers_the_new_value()
    {
        var (host, canvas) = WithCanvas();
        var toggle = host.World.CreateObject("Mute", canvas).AddComponent<Toggle>();
        var values = new List<bool>();
        toggle.AddChangeHandler(values.Add);
        host.Tap(toggle.Owner);
        host.Tap(toggle.Owner);
        // The toggle starts on, so two taps report false, then true. Setting the value it already
        // has reports nothing, which is why the list stays at two entries.
        toggle.IsOn = true;
        Assert.Equal(new[] { false, true }, values);
    }

    [Fact]
    public void A_scroll_view_moves_its_content_within_bounds_and_not_at_all_when_disabled()
    {
        var (host, canvas) = WithCanvas();
        var view = host.World.CreateObject("List", canvas);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Size = new Vector2(800f, 300f);
        var content = host.World.CreateObject("Content", view);
        scroll.Content = content;
        scroll.MinOffset = -500f;
        scroll.MaxOffset = 0f;

        host.Drag(At(100f, 0f), At(-200f, 0f), frames: 6);
        Assert.Equal(-300f, content.LocalPosition.X, 2);
        // The finger travels 650 to the left, far more than the 200 left before the lower bound,
        // so the content stops at -500.
        host.Drag(At(300f, 0f), At(-350f, 0f), frames: 6);
        Assert.Equal(-500f, content.LocalPosition.X, 2);

        scroll.Enabled = false;
        // A drag of 600 to the right would bring the content back to 0 if the disabled view still
        // listened.
        host.Drag(At(-300f, 0f), At(300f, 0f), frames: 6);
        Assert.Equal(-500f, content.LocalPosition.X, 2);
    }

    [Fact]
    public void A_behaviour_a_button_adds_starts_in_the_next_frame_like_any_other_added_during_a_frame()
    {
        var (host, canvas) = WithCanvas();
        var journal = new List<string>();
        var button = host.World.CreateObject("Add", canvas).AddComponent<Button>();
        button.AddPressHandler(() => Probe.On(host.World.CreateObject("Helper"), journal));
        host.Press(Vector3.Zero);
        // Releasing advances the world by one frame, so the frame is noted beforehand as the
        // current one plus 1. The handler creates the helper within that frame, and its start and
        // first update wait for the next step: released in frame 2, it would start and update in
        // frame 3.
        journal.Add($"released in frame {host.World.Frame + 1}");
        host.Release();
        host.Step();
        Assert.Equal(new[] { $"released in frame {host.World.Frame - 1}", "Helper:create", "Helper:start", $"Helper:update@{host.World.Frame}" }, journal);
    }
}
