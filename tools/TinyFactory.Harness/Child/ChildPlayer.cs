using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;
using TinyFactory.Game;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Robot;
using TinyFactory.Harness.Playtest;
using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Game.Stages.Kit.Authoring;

namespace TinyFactory.Harness.Child;

/// <summary>
/// A child playing one stage on the headless host with a <see cref="ChildHand"/>, as a child follows a hint: it
/// looks, reads what the stage asks (a <see cref="HintStep"/>: what its hint hand shows), and taps the thing or carries it to its place;
/// when a part it is to carry has scrolled out of a tray it swipes along the tray; when nothing is asked and the
/// next button has slid in, it taps that. Now and then it touches something else first. After a miss it simply
/// looks again and tries again; shown nothing for a while (no hand, no next button), it touches something of its
/// own accord, as a child finds the second flap of a carton. Every touch goes through the screen, its letterbox and the camera, as a real
/// finger's does, and every touch is noted with how the game answered it.
/// </summary>
public sealed class ChildPlayer
{
    /// <summary>How long a child is given for one stage, in game seconds.</summary>
    public const double StageSeconds = 300;

    // How long after a touch the game's answer (a wobble, a sound, a part gliding home) still counts as its answer.
    private const float AnswerSeconds = 0.5f;

    // Shown nothing to do for this long (game seconds), a child touches something of its own accord.
    private const double WanderSeconds = 12;

    // Less of a thing than this (millimetres each way) showing is not something a child aims at.
    private const float SmallestVisibleMillimetres = 4f;

    private readonly HeadlessHost host;
    private readonly ChildHand hand;
    private readonly Func<World, HintStep> guide;
    private readonly RobotPlayer eyes;
    private readonly List<ChildTouch> touches = new();
    private readonly Dictionary<(SceneObject, bool), TouchTarget> targets = new();
    private readonly HashSet<Component> playing = new();
    private Pending? pending;
    private double stageStart;
    private Vector2 finger;
    private double idleSince;
    private bool fingerDown;
    private Vector2 fingerWas;

    /// <summary>A child with <paramref name="hand"/> playing the game on <paramref name="host"/>, reading each step from <paramref name="guide"/>.</summary>
    public ChildPlayer(HeadlessHost host, ChildHand hand, Func<World, HintStep> guide)
    {
        this.host = host;
        this.hand = hand;
        this.guide = guide;
        eyes = new RobotPlayer(host.World);
    }

    /// <summary>
    /// When set, every frame the finger went down, moved or came up is added to it as a window point, the robot's
    /// timeline's way, so a real window can replay what the child did.
    /// </summary>
    public List<TimelineEvent>? Timeline { get; init; }

    /// <summary>Starts the game at <paramref name="scene"/> on <paramref name="screen"/> and lets a child of <paramref name="age"/> play it.</summary>
    /// <param name="timeline">When given, the finger's frames are added to it (see <see cref="Timeline"/>).</param>
    public static StageRun Play(string scene, int age, int seed, TouchScreen screen, Func<World, HintStep> guide, double maxSeconds = StageSeconds,
        List<TimelineEvent>? timeline = null)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(MonkeyScenes.StartFor(scene)), new HeadlessOptions { Seed = seed, ScreenSize = screen.Size });
        var hand = new ChildHand(HandFigures.ForAge(age), screen, seed);
        return new ChildPlayer(host, hand, guide) { Timeline = timeline }.PlayStage(maxSeconds);
    }

    /// <summary>Plays the running stage until it is finished or <paramref name="maxSeconds"/> of game time have passed.</summary>
    public StageRun PlayStage(double maxSeconds = StageSeconds)
    {
        var world = host.World;
        var scene = world.ActiveSceneName;
        stageStart = idleSince = host.Time;
        while (!Finished() && host.Time - stageStart < maxSeconds)
        {
            if (Sounds.SettingsPanelOpen && RobotSettings.CloseButton() is { } close)
            {
                Touch("close the settings", hand.Tap(() => Aim(close) ?? finger));
                continue;
            }
            if (!SomethingToDo())
            {
                // Shown nothing for a while, a child tries something of its own; not while the stage's show at its end plays.
                if (host.Time - idleSince < WanderSeconds || StageControllers.Find(host.World) is { Completing: true }) Idle();
                else
                {
                    Run(hand.Look());
                    Stray(default, "a touch while nothing is asked", unasked: true);
                    idleSince = host.Time;
                }
                continue;
            }
            idleSince = host.Time;
            Run(hand.Look());
            if (Finished() || !SomethingToDo()) continue;
            var step = guide(world);
            if (hand.Strays())
            {
                Stray(step);
                continue;
            }
            if (step.Kind == StepKind.None) TapOn("tap the next button", NextButton()!);
            else if (step.Kind == StepKind.Tap) TapOn(Describe(step), step.Thing!);
            else if (Reach(step.Thing!) is { } from) Carry(step, from);
            else if (TrayOf(step.Thing!) is { } tray) Scroll(tray, step.Thing!);
        }
        Settle();
        if (host.World.Input.Pointer.Held) Idle();
        return new StageRun
        {
            Scene = scene,
            Age = hand.Figures.Age,
            Seed = hand.Seed,
            Screen = hand.Screen,
            Touches = [.. touches],
            Targets = [.. targets.Values],
            Finished = Finished(),
            Seconds = host.Time - stageStart,
            Errors = [.. host.Errors],
        };
    }

    // ---- what the child sees ----

    private bool SomethingToDo()
    {
        var step = guide(host.World);
        return step.Kind switch
        {
            StepKind.Tap => step.Thing is { ActiveInScene: true } && Aim(step.Thing) is not null,
            StepKind.Drag => step.Thing is { ActiveInScene: true } && step.Place is not null,
            _ => NextButton() is not null,
        };
    }

    /// <summary>Whether the stage is done: its next button pressed, or in the finale a way home or round again taken.</summary>
    private bool Finished()
    {
        var world = host.World;
        if (StageControllers.Find(world) is not { } stage) return true;
        if (stage.NextButton is not null) return stage.Completing;
        return world.PendingSceneName is not null || MonkeyScenes.TransitionUnderWay(world);
    }

    // The next button once it has slid in (in the finale, the home button).
    private SceneObject? NextButton()
    {
        var world = host.World;
        var button = StageControllers.Find(world)?.NextButton ?? world.FindComponent<FinalScene>()?.Home;
        return button is { ActiveInScene: true } && eyes.FullyInView(button) ? button : null;
    }

    // The screen point a child aims at on a thing: the middle of what shows of its touch area (on the screen and, in
    // a tray, inside the tray), or null when too little of it shows.
    private Vector2? Aim(SceneObject thing)
    {
        if (!thing.ActiveInScene) return null;
        var box = TouchBox(thing);
        var min = new Vector2(MathF.Max(box.Min.X, -StageSceneKit.HalfWidth), MathF.Max(box.Min.Y, -StageSceneKit.HalfHeight));
        var max = new Vector2(MathF.Min(box.Max.X, StageSceneKit.HalfWidth), MathF.Min(box.Max.Y, StageSceneKit.HalfHeight));
        if (TrayOf(thing) is { } tray)
        {
            var r = tray.WorldRect;
            min = Vector2.Max(min, new Vector2(r.Min.X, r.Min.Y));
            max = Vector2.Min(max, new Vector2(r.Max.X, r.Max.Y));
        }
        var a = host.ToScreen(new Vector3(min, 0f));
        var b = host.ToScreen(new Vector3(max, 0f));
        var smallest = hand.Screen.Pixels(SmallestVisibleMillimetres);
        if (MathF.Abs(b.X - a.X) < smallest || MathF.Abs(b.Y - a.Y) < smallest || max.X < min.X || max.Y < min.Y) return null;
        return (a + b) / 2f;
    }

    /// <summary>
    /// The area a touch on <paramref name="thing"/> must land in: its collider, its interface rectangle, or (a thing
    /// made of touchable parts, as a door of two) the box around its parts' colliders; else its place.
    /// </summary>
    public static ColliderBox TouchBox(SceneObject thing)
    {
        if (thing.GetComponent<BoxCollider2D>() is not null || thing.GetComponent<UiElement>() is not null) return HeadlessHost.TouchBox(thing);
        ColliderBox? parts = null;
        foreach (var child in thing.Children)
            if (child.ActiveInScene && child.GetComponent<BoxCollider2D>() is { Box: { } b })
                parts = parts is { } p ? new ColliderBox(Vector3.Min(p.Min, b.Min), Vector3.Max(p.Max, b.Max)) : b;
        return parts ?? HeadlessHost.TouchBox(thing);
    }

    // Where a press picks up a thing to carry: its aim point, if a press there would reach it (nothing lies over it).
    private Vector2? Reach(SceneObject thing)
    {
        if (Aim(thing) is not { } at) return null;
        var world = host.World;
        var point = world.MainCamera!.ScreenToWorld(at, world.Input.ScreenSize);
        return world.Physics.Pick(point)?.Owner == thing ? at : null;
    }

    // The scroll view whose list holds the thing, if any.
    private static ScrollView? TrayOf(SceneObject thing)
    {
        for (var o = thing.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { } tray && tray.Content is { } content && IsWithin(thing, content)) return tray;
        return null;
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    // ---- what the child does ----

    private void TapOn(string meant, SceneObject thing)
    {
        if (Aim(thing) is not { } at) return;
        Measure(thing);
        Touch(meant, hand.Tap(() => at));
    }

    private void Carry(HintStep step, Vector2 from)
    {
        var thing = step.Thing!;
        var place = step.Place!;
        Measure(thing);
        if (place != thing) Measure(place, isPlace: true);
        // A place may show only once the thing is picked (the hand goes there): the child follows where the step now says.
        Vector2 To()
        {
            var now = guide(host.World);
            var target = now.Kind == StepKind.Drag && now.Thing == thing && now.Place is { } p ? p : place;
            return host.ToScreen(HeadlessHost.TouchPoint(target));
        }
        Touch(Describe(step), hand.Drag(() => from, To), carried: thing);
    }

    // A swipe along the tray that brings the thing towards the tray's middle, starting anywhere across the tray.
    private void Scroll(ScrollView tray, SceneObject thing)
    {
        var r = tray.WorldRect;
        var centre = r.Center;
        var content = tray.Content!;
        var before = content.LocalPosition;
        var across = hand.Between(0f, 1f);
        // As long as the thing is far from the middle (within limits), towards the side it lies beyond.
        var length = tray.Vertical
            ? (thing.Position.Y < centre.Y ? 1f : -1f) * Math.Clamp(MathF.Abs(centre.Y - thing.Position.Y), 1.5f, 0.6f * (r.Max.Y - r.Min.Y))
            : (thing.Position.X < centre.X ? 1f : -1f) * Math.Clamp(MathF.Abs(centre.X - thing.Position.X), 1.5f, 0.6f * (r.Max.X - r.Min.X));
        var (from, to) = TrayGrip.Stroke(tray, across, length);
        Touch($"scroll the tray to \"{thing.Name}\"", hand.Swipe(host.ToScreen(from), host.ToScreen(to)),
            scrolled: () => Vector3.Distance(content.LocalPosition, before) > 1f);
    }

    // A touch on something else than what is asked: another thing on the screen, or anywhere.
    private void Stray(HintStep step, string meant = "a touch on something else", bool unasked = false)
    {
        var world = host.World;
        var things = new List<SceneObject>();
        foreach (var c in world.Physics.Colliders)
            if (c.Owner != step.Thing && c.Box is { } box && RobotPlayer.OnScreen(box.Center)) things.Add(c.Owner);
        var at = things.Count > 0 && hand.Choose(2) == 0 ? Aim(things[hand.Choose(things.Count)]) ?? hand.AnywhereOnScreen() : hand.AnywhereOnScreen();
        Touch(meant, hand.Tap(() => at), unasked: unasked);
    }

    // Notes the size of a touch area on the glass, the smallest it was when the child was asked to touch it.
    private void Measure(SceneObject thing, bool isPlace = false)
    {
        var box = TouchBox(thing);
        var a = host.ToScreen(box.Min);
        var b = host.ToScreen(box.Max);
        var size = new TouchTarget(host.World.ActiveSceneName, thing.Name, isPlace, hand.Screen.Millimetres(MathF.Abs(b.X - a.X)), hand.Screen.Millimetres(MathF.Abs(b.Y - a.Y)));
        if (!targets.TryGetValue((thing, isPlace), out var known) || size.Smallest < known.Smallest) targets[(thing, isPlace)] = size;
    }

    /// <summary>What a step asks, in words for a report.</summary>
    public static string Describe(HintStep step) => step.Kind switch
    {
        StepKind.Tap => $"tap \"{step.Thing?.Name}\"",
        StepKind.Drag => $"drag \"{step.Thing?.Name}\" to \"{step.Place?.Name}\"",
        _ => "nothing",
    };

    // ---- the finger on the glass, and what answered it ----

    private void Touch(string meant, IEnumerable<HandFrame> frames, SceneObject? carried = null, Func<bool>? scrolled = null, bool unasked = false)
    {
        Settle();
        var world = host.World;
        playing.Clear();
        NoteAnswers(null);
        pending = new Pending
        {
            Meant = meant,
            Start = host.Time - stageStart,
            Step = guide(world),
            WasFinished = Finished(),
            SoundsBefore = host.Audio.Events.Count,
            StarsBefore = Stars(),
            Carried = carried,
            CarriedFrom = carried?.Position ?? default,
            Scrolled = scrolled,
            Unasked = unasked,
        };
        foreach (var f in frames)
        {
            Frame(f);
            NoteAnswers(pending, releasing: !f.Down);
            if (carried is null) continue;
            if (!pending.Picked) pending.Picked = !carried.ActiveInScene || carried.Position != pending.CarriedFrom;
            // Let go: a part not taken goes back at once to where it was picked (and is drawn gliding there).
            if (!f.Down) pending.WentBack = SceneObject.Alive(carried) && carried.ActiveInScene && Vector3.Distance(carried.Position, pending.CarriedFrom) < 0.01f;
        }
        var until = world.Time.RealTime + AnswerSeconds;
        while (world.Time.RealTime < until && !Finished())
        {
            Idle();
            NoteAnswers(pending);
        }
    }

    // How the last touch was answered, now that the child has looked again and is about to touch again (or the
    // stage is over). A carry moved the game on when the thing, once picked, was not put back where it was picked
    // as the finger let go (it was placed, fitted, or went); a swipe when the tray scrolled; a tap when the stage took
    // it (the touch sound every accepted touch plays) or the step it asks changed. What did not is told by its answer.
    private void Settle()
    {
        if (pending is not { } p) return;
        pending = null;
        touches.Add(new ChildTouch(p.Meant, p.Start, Outcome(p), p.Unasked));
    }

    private TouchOutcome Outcome(Pending p)
    {
        if (!p.WasFinished && Finished()) return TouchOutcome.Progress;
        if (p.Carried is not null)
        {
            if (p.Picked) return p.WentBack ? TouchOutcome.PutBack : TouchOutcome.Progress;
        }
        else if (p.PutBack) return TouchOutcome.PutBack;
        else if (p.Scrolled is { } scrolled) { if (scrolled()) return TouchOutcome.Progress; }
        // A step that changes by itself while nothing was asked (the next part slides in) is not the touch's doing.
        else if (TouchedSound(p) || (p.Step.Kind != StepKind.None && guide(host.World) != p.Step)) return TouchOutcome.Progress;
        return p.Wobbled ? TouchOutcome.Wobble : Stars() > p.StarsBefore ? TouchOutcome.Stars : TouchedSound(p) ? TouchOutcome.Sound : TouchOutcome.Nothing;
    }

    // How often the stage's stars for a touch on nothing have played.
    private int Stars()
    {
        var stars = host.World.FindComponent<Game.Stages.Kit.Life.StarsWhereNothingAnswers>();
        return stars?.Owner.GetComponent<ParticleEffect>()?.PlayCount ?? 0;
    }

    private bool TouchedSound(Pending p)
    {
        var events = host.Audio.Events;
        var touch = Sounds.Instance?.Soundslist is { Length: > 0 } list ? list[0].Name : null;
        for (var i = p.SoundsBefore; i < events.Count; i++)
            if (events[i].Started && events[i].Clip == touch) return true;
        return false;
    }

    // Notes wobbles that begin, and glides that begin as the finger lets go: a part put back is drawn gliding home from
    // the release (other glides, a thing drawn moving to its new place, are not a put-back). With no touch under way it
    // only notes what plays already.
    private void NoteAnswers(Pending? p, bool releasing = false)
    {
        var objects = host.World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (!objects[i].IsAlive) continue;
            var wobble = objects[i].GetComponent<Wobble>();
            Note(wobble, wobble?.IsPlaying == true, p, wobble: true, releasing);
            var glide = objects[i].GetComponent<Glide>();
            Note(glide, glide?.IsPlaying == true, p, wobble: false, releasing);
        }
    }

    private void Note(Component? c, bool isPlaying, Pending? p, bool wobble, bool releasing)
    {
        if (c is null) return;
        if (!isPlaying)
        {
            playing.Remove(c);
            return;
        }
        if (!playing.Add(c) || p is null) return;
        if (wobble) p.Wobbled = true;
        else if (releasing) p.PutBack = true;
    }

    private void Run(IEnumerable<HandFrame> frames)
    {
        foreach (var f in frames) Frame(f);
    }

    private void Frame(HandFrame f)
    {
        if (f.Down) finger = f.Screen;
        if (Timeline is { } timeline && (f.Down != fingerDown || (f.Down && finger != fingerWas)))
        {
            var frame = host.World.Frame + 1;
            timeline.Add(TimelineEvent.Finger(frame, frame * host.Options.FrameSeconds, f.Down ? fingerDown ? "move" : "down" : "up", finger));
        }
        fingerDown = f.Down;
        fingerWas = finger;
        host.HoldPointerOnScreen(f.Down, finger);
    }

    private void Idle() => Frame(HandFrame.Up);

    private sealed class Pending
    {
        public required string Meant { get; init; }
        public required double Start { get; init; }
        public required HintStep Step { get; init; }
        public required bool WasFinished { get; init; }
        public required int SoundsBefore { get; init; }
        public required int StarsBefore { get; init; }
        public SceneObject? Carried { get; init; }
        public Vector3 CarriedFrom { get; init; }
        public bool Picked { get; set; }
        public bool WentBack { get; set; }
        public Func<bool>? Scrolled { get; init; }
        public bool Unasked { get; init; }
        public bool Wobbled { get; set; }
        public bool PutBack { get; set; }
    }
}
