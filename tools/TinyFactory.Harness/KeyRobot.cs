using System.Globalization;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Input;
using TinyFactory.Game.Access;
using TinyFactory.Game.Robot;
using TinyFactory.Game.Stages.Kit;

namespace TinyFactory.Harness;

/// <summary>
/// Plays the game on the headless host by keys alone, as a child who cannot use a pointer would: it looks where the
/// ring is and what the step asks (the hint's target, or once a stage is done its next button, at the finale the way
/// home, on the title the play button, over an ad its close button; a grown-up's yes to the first-run notice) and presses Space when the ring frames it. With
/// the keyboard it moves the ring there with Tab; with one switch (<see cref="Switch"/>) it only waits for the scan to
/// come there, and presses after <see cref="ReactionSeconds"/>, as a child reacts. It notes the presses and the game
/// time of every scene it passes through.
/// </summary>
public sealed class KeyRobot
{
    /// <summary>How long the robot looks after a press before it presses again, in real seconds.</summary>
    public const float LookSeconds = 0.5f;

    /// <summary>How long the robot waits before it presses the same button again (its answer, a scene change, takes a moment).</summary>
    public const float ButtonPatienceSeconds = 8f;

    /// <summary>How long a switch player takes to press once the ring frames what it wants, in real seconds.</summary>
    public const float ReactionSeconds = 0.6f;

    // What answers a touch once no hint asks anything: the first-run notice's yes (a grown-up's), the title's play, a
    // stage's next button, the finale's way home.
    private static readonly string[] WayOn = ["AgreeBtn", "PlayBtn", "NextBtn", "Home"];

    private readonly HeadlessHost host;
    private readonly List<SceneVisit> visits = new();
    private readonly List<(FocusKind Kind, SceneObject? Object, string Name)> pressed = new();
    private readonly List<bool> carriesAnswered = new();
    private HintStep carryAsked;
    private FocusTarget? lastButton;
    private double lastButtonAt;
    private double nextLook;
    private double framedSince;
    private FocusTarget? lastFramed;

    /// <summary>A robot for the game on <paramref name="host"/>, with the keyboard or with one switch.</summary>
    public KeyRobot(HeadlessHost host)
    {
        this.host = host;
        Play = KeyPlay.Of(host.World) ?? throw new InvalidOperationException("the game has no keyboard play");
        Switch = Play.Switch;
        Note();
    }

    /// <summary>The game's keyboard play.</summary>
    public KeyPlay Play { get; }

    /// <summary>Whether it plays with one switch (the game scans) rather than the keyboard.</summary>
    public bool Switch { get; }

    /// <summary>How many times it pressed Space.</summary>
    public int Presses { get; private set; }

    /// <summary>How many times it pressed Tab.</summary>
    public int Tabs { get; private set; }

    /// <summary>What each Space pressed, in order: the kind of target, its object (none for an answer or an ad's close) and its name.</summary>
    public IReadOnlyList<(FocusKind Kind, SceneObject? Object, string Name)> Pressed => pressed;

    /// <summary>For each carry's second press, in order, whether the stage answered it: what the step asks changed (the
    /// hand moved on, or hid while the machine works) before the next press. A carry that failed leaves it as it was.</summary>
    public IReadOnlyList<bool> CarriesAnswered => carriesAnswered;

    /// <summary>Every scene it has been in, in order, with what it took there (the last one still open).</summary>
    public IReadOnlyList<SceneVisit> Visits => visits;

    /// <summary>Plays until <paramref name="done"/> holds; stuck after <paramref name="maxSeconds"/> of real time.</summary>
    public void PlayUntil(Func<bool> done, string what, float maxSeconds = 300f)
    {
        var end = host.World.Time.RealTime + maxSeconds;
        while (!done())
        {
            if (host.World.Time.RealTime >= end)
                throw new RobotStuckException(string.Create(CultureInfo.InvariantCulture,
                    $"the key robot played {maxSeconds} s without reaching {what}: the ring frames {Describe(Play.Focused)}, the step offers {string.Join(", ", Play.Targets.Targets.Select(t => Describe(t)))}, the hint asks {Asked()}; pressed so far: {string.Join(", ", pressed.Select(p => $"{p.Kind} {p.Name}"))} ({RobotPlayer.Situation(host.World)})"));
            StepOnce();
        }
    }

    /// <summary>One frame of play: a key press, or a look.</summary>
    public void StepOnce()
    {
        var now = host.World.Time.RealTime;
        var framed = Play.Focused;
        if (framed is not { } f || lastFramed is not { } l || !f.SameAs(l)) framedSince = now;
        lastFramed = framed;
        var want = Wanted();
        var busy = Play.Finger.IsDown && !Play.Finger.Holding;
        // A button just pressed is not pressed again while its answer (a panel closing, a scene change) takes its time.
        if (want is { Kind: FocusKind.Element } b && lastButton is { } lb && b.SameAs(lb) && now < lastButtonAt + ButtonPatienceSeconds) want = null;
        if (want is not { } w || busy || now < nextLook)
        {
            host.Step();
            Note();
            return;
        }
        if (framed is { } onIt && onIt.SameAs(w) && (!Switch || now - framedSince >= ReactionSeconds))
        {
            var asked = StepAsk.Of(host.World);
            host.TapKey(Key.Space);
            Presses++;
            if (Play.LastPressed is { } p)
            {
                pressed.Add((p.Kind, p.Object, p.Object?.Name ?? ""));
                // What the step asked as the thing was lifted; answered once it asks something else after the drop.
                if (p.Kind == FocusKind.Thing) carryAsked = asked;
                if (p.Kind == FocusKind.Place) carriesAnswered.Add(false);
            }
            nextLook = now + LookSeconds;
            if (w.Kind == FocusKind.Element)
            {
                lastButton = w;
                lastButtonAt = now;
            }
        }
        else if (!Switch)
        {
            host.TapKey(Key.Tab);
            Tabs++;
        }
        else host.Step();
        Note();
    }

    private FocusTarget? Wanted()
    {
        var targets = Play.Targets.Targets;
        for (var i = 0; i < targets.Count; i++)
            if (targets[i].Kind is FocusKind.Tap or FocusKind.Thing or FocusKind.Place or FocusKind.AdClose) return targets[i];
        for (var i = 0; i < targets.Count; i++)
            if (targets[i] is { Kind: FocusKind.Element, Object: { } o } && WayOn.Contains(o.Name)) return targets[i];
        return null;
    }

    private void Note()
    {
        if (carriesAnswered.Count > 0 && !carriesAnswered[^1] && !Play.Finger.IsDown && StepAsk.Of(host.World) != carryAsked) carriesAnswered[^1] = true;
        var scene = host.Scene;
        var loads = host.World.SceneLoads;
        if (visits.Count > 0 && visits[^1].Loads == loads) return;
        if (visits.Count > 0) visits[^1] = visits[^1] with { Presses = Presses - visits[^1].Presses, Tabs = Tabs - visits[^1].Tabs, GameSeconds = host.Time - visits[^1].GameSeconds, Open = false };
        visits.Add(new SceneVisit(scene, loads, Presses, Tabs, host.Time, true));
    }

    private string Asked() => StepAsk.Of(host.World) is var a && a.Kind != StepKind.None
        ? $"{a.Kind} {a.Thing?.Name} {a.Place?.Name} (thing at {a.Thing?.Position}, active {a.Thing?.ActiveInScene})"
        : "nothing";

    private static string Describe(FocusTarget? t) => t is { } x ? $"{x.Kind} {x.Object?.Name ?? x.Index.ToString(CultureInfo.InvariantCulture)}" : "nothing";
}

/// <summary>One scene the key robot passed through: its name, how many Space and Tab presses it took and how long, in
/// game seconds (while <see cref="Open"/>, the figures are the robot's totals when it came in).</summary>
public readonly record struct SceneVisit(string Scene, int Loads, int Presses, int Tabs, double GameSeconds, bool Open);
