using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Input;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;

namespace TinyFactory.Game.Access;

/// <summary>
/// Keyboard and single-switch play. Tab and the arrow keys move the focus ring through what the current step takes
/// (<see cref="FocusList"/>); Space or Enter presses what it frames, through <see cref="KeyFinger"/>, so a key press
/// is a touch: a tap target is pressed at its centre and let go when the key is; a thing to carry is lifted and the
/// ring moves on to its place, and the next press takes it there and lets go. A framed slider steps through a few
/// levels instead (<see cref="SliderLevels"/>): a press to the next, left and right one down and up. With one switch (<see cref="Switch"/>)
/// the ring steps on by itself every <see cref="StepSeconds"/> and Space, Enter or a click anywhere presses; the
/// click itself reaches nothing else. Without a switch the mouse and touch play as ever, and a touch hides the ring
/// until a key is used again. A new step brings the ring to the hint's target; the grown-ups' check opens with no
/// answer framed.
/// </summary>
public sealed class KeyPlay : IInputFeed
{
    // How far a lifted thing is raised, in reference pixels.
    private const float RaisePixels = 24f;

    private readonly FocusList list = new();
    private readonly KeyFinger finger = new();
    private FocusTarget focused;
    private bool hasFocus;
    private FocusTarget guide;
    private bool hasGuide;
    private int question;
    private HintStep carried;
    private FocusTarget travelTarget;
    private bool ringWanted;
    private bool clickSelects;
    private int sceneLoads = -1;
    private float scanClock;
    // In touch play with the ring hidden nothing needs the list: it is built when asked for.
    private World? fed;
    private bool listOld;

    /// <summary>Keyboard play with the given settings (single-switch scanning when they ask for it).</summary>
    public KeyPlay(bool switchScanning, float stepSeconds)
    {
        Switch = switchScanning;
        StepSeconds = stepSeconds;
    }

    /// <summary>Puts keyboard play in <paramref name="world"/>, as its settings ask, as its input feed.</summary>
    public static KeyPlay Install(World world)
    {
        var play = new KeyPlay(world.Settings.Switch, world.Settings.SwitchStepSeconds);
        world.SetInputFeeds(play);
        return play;
    }

    /// <summary>The keyboard play of <paramref name="world"/>, if it has one.</summary>
    public static KeyPlay? Of(World world)
    {
        var feeds = world.InputFeeds;
        for (var i = 0; i < feeds.Count; i++)
            if (feeds[i] is KeyPlay play) return play;
        return null;
    }

    /// <summary>Whether the ring scans by itself (single-switch play).</summary>
    public bool Switch { get; }

    /// <summary>How long the scan rests on each target, in real seconds.</summary>
    public float StepSeconds { get; }

    /// <summary>What can be pressed this frame.</summary>
    public FocusList Targets
    {
        get
        {
            CatchUp();
            return list;
        }
    }

    /// <summary>The framed target, if any.</summary>
    public FocusTarget? Focused
    {
        get
        {
            CatchUp();
            return hasFocus ? focused : null;
        }
    }

    /// <summary>The finger the keys play with.</summary>
    public KeyFinger Finger => finger;

    /// <summary>What the last press pressed (none when nothing was framed).</summary>
    public FocusTarget? LastPressed { get; private set; }

    /// <summary>How many presses (Space, Enter, a switch click) there have been.</summary>
    public int Presses { get; private set; }

    /// <inheritdoc />
    public void Feed(World world)
    {
        var input = world.Input;
        var real = input.Pointer;
        fed = world;
        ForgetAnOldScene(world);
        // Touch play with the ring hidden and no key: nothing here reads the list, so it waits until it is asked for.
        if (!Switch && !ringWanted && !finger.IsDown && input.Keys.Count == 0)
        {
            listOld = true;
            world.FocusRing.Hide();
            return;
        }
        listOld = false;
        // While the finger carries, the place is the one asked when the thing was lifted (the hand may hide meanwhile).
        var carrying = finger.Holding || finger.Travelling;
        list.Build(world, carrying ? carried : StepAsk.Of(world), carrying);
        FollowTheStep();

        var keys = input.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            var e = keys[i];
            // With the ring hidden, the first move only shows it where it is.
            var shown = ringWanted || Switch;
            if (e.Down) ringWanted = true;
            if (!shown && e.Down && e.Key is not (Key.Space or Key.Enter) && hasFocus) continue;
            switch (e.Key)
            {
                case Key.Tab when e.Down:
                    Move(e.Shift ? -1 : 1);
                    break;
                case Key.Right or Key.Left when e.Down && FramedSlider() is { } slider:
                    scanClock = 0f;
                    SliderLevels.Step(slider, e.Key == Key.Right ? 1 : -1);
                    break;
                case Key.Right or Key.Down when e.Down:
                    Move(1);
                    break;
                case Key.Left or Key.Up when e.Down:
                    Move(-1);
                    break;
                case Key.Space or Key.Enter when e.Down:
                    SelectDown(world, real);
                    break;
                case Key.Space or Key.Enter:
                    finger.Release();
                    break;
            }
        }

        if (Switch)
        {
            // One switch: a click anywhere is the switch, and nothing else of it reaches the game.
            if (real.Pressed)
            {
                clickSelects = true;
                SelectDown(world, default);
            }
            if (clickSelects && (real.Released || !real.Held))
            {
                clickSelects = false;
                finger.Release();
            }
            Scan(world.Time.RealDelta);
        }
        else if (real.Pressed && !finger.IsDown)
        {
            ringWanted = false;
        }

        // On its way, the finger goes where its place is now.
        if (finger.Travelling && list.IndexOf(travelTarget) is >= 0 and var to) finger.Retarget(ScreenPoint(world, list[to]));
        if (finger.IsDown) input.Pointer = finger.Next();
        else if (Switch) input.Pointer = new PointerState { ScreenPosition = real.ScreenPosition };
        // A carry that has just ended (let go at its place) leaves the place: the ring shows the step as it is now.
        if (carrying && !(finger.Holding || finger.Travelling))
        {
            list.Build(world, StepAsk.Of(world), false);
            FollowTheStep();
        }
        ShowRing(world.FocusRing);
    }

    private void ForgetAnOldScene(World world)
    {
        if (world.SceneLoads == sceneLoads) return;
        sceneLoads = world.SceneLoads;
        hasFocus = false;
        hasGuide = false;
        // What the finger held belonged to the scene that has gone.
        finger.Cancel();
    }

    // The list and the focus as the step is now, when frames went by without them.
    private void CatchUp()
    {
        if (!listOld || fed is null) return;
        listOld = false;
        ForgetAnOldScene(fed);
        list.Build(fed, StepAsk.Of(fed), false);
        FollowTheStep();
    }

    // A new step brings the ring to the hint's target (or, with none, leaves it where it is if that is still there).
    private void FollowTheStep()
    {
        // Every question of the grown-ups' check opens with no answer framed.
        if (list.Question != question)
        {
            question = list.Question;
            hasFocus = false;
            scanClock = 0f;
        }
        var hasNewGuide = list.GuideCount > 0;
        var changed = hasNewGuide ? !hasGuide || !list[0].SameAs(guide) : hasGuide;
        hasGuide = hasNewGuide;
        if (hasNewGuide) guide = list[0];
        if (changed) scanClock = 0f;
        var at = hasFocus ? list.IndexOf(focused) : -1;
        if (hasNewGuide && (changed || at < 0)) Focus(0);
        else if (at >= 0) Focus(at);
        else hasFocus = false;
    }

    private void Focus(int index)
    {
        focused = list[index];
        hasFocus = true;
    }

    private void Move(int by)
    {
        scanClock = 0f;
        var n = list.Count;
        if (n == 0) return;
        var at = hasFocus ? list.IndexOf(focused) : -1;
        Focus(at < 0 ? (by > 0 ? 0 : n - 1) : ((at + by) % n + n) % n);
    }

    private void Scan(float realDelta)
    {
        if ((finger.IsDown && !finger.Holding) || list.Count == 0)
        {
            scanClock = 0f;
            return;
        }
        scanClock += realDelta;
        if (scanClock < StepSeconds) return;
        Move(1);
    }

    private void SelectDown(World world, in PointerState real)
    {
        Presses++;
        scanClock = 0f;
        LastPressed = hasFocus ? focused : null;
        if (finger.Holding)
        {
            // The second press of a carry: the thing goes where the ring is (back where it was with nothing framed).
            travelTarget = hasFocus ? focused : default;
            finger.TravelTo(hasFocus ? ScreenPoint(world, focused) : finger.Position);
            return;
        }
        // A finger already down, or a mouse held, has the pointer.
        if (finger.IsDown || real.Held || !hasFocus) return;
        // A press at a slider's centre would set it to half: a key steps it through its levels instead.
        if (FramedSlider() is { } slider)
        {
            SliderLevels.Next(slider);
            return;
        }
        var at = ScreenPoint(world, focused);
        if (focused.Kind == FocusKind.Thing)
        {
            carried = StepAsk.Of(world);
            finger.Lift(at, RaiseBy(world));
        }
        else finger.Press(at);
    }

    private Slider? FramedSlider() => hasFocus && focused.Kind == FocusKind.Slider ? focused.Object?.GetComponent<Slider>() : null;

    private void ShowRing(FocusRing ring)
    {
        if (hasFocus && (ringWanted || Switch)) ring.Show(focused.X, focused.Y, focused.Width, focused.Height);
        else ring.Hide();
    }

    // A lifted thing comes up a little (a fifth of a finger's width on a 768-pixel view), the way a finger lifts it.
    private static Vector2 RaiseBy(World world)
    {
        var size = world.Input.ScreenSize;
        var v = Viewport.Letterbox(size.X, size.Y, Camera.GameAspect);
        return new Vector2(0f, -RaisePixels / Canvas.ReferenceHeight * v.Height);
    }

    // The window point where a press on a target lands.
    private static Vector2 ScreenPoint(World world, in FocusTarget t) => world.ScreenPoint(t.PressX, t.PressY);
}
