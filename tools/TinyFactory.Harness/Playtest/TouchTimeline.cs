using System.Globalization;
using System.Numerics;
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Robot;
using TinyFactory.Game.Stages.Kit;

namespace TinyFactory.Harness.Playtest;

/// <summary>
/// The robot's play of one scene on the headless host, written down so a person's tools can replay it in the real
/// window: every frame the finger went down, moved or came up (as a screen point of a 1360 x 768 window), what each
/// press landed on and which sound answered it, every sound started, the game's log lines (a replay that went as
/// the robot's did writes the same), and the moments a drag step's hint began.
/// </summary>
public sealed class TouchTimeline
{
    /// <summary>The touch sound every accepted touch plays.</summary>
    public const string TouchClip = "sounds/fx-00-touch.wav";

    // A press's answer is started by the press's frame or, for a button, by its release: a few frames after the
    // finger came up are still its answer.
    private const int AnswerFrames = 3;

    private readonly HeadlessHost host;
    private readonly HeadlessRobot robot;
    private readonly List<TimelineEvent> events = new();
    private readonly List<TimelinePress> presses = new();
    private HintStep step;
    private int soundsSeen;
    private int linesSeen;
    private bool down;
    private Vector2 last;

    private TouchTimeline(int sceneNumber, int seed)
    {
        host = HeadlessHost.Start(TinyFactoryGame.Create(sceneNumber == 0 ? GameStart.Title : new GameStart { SceneNumber = sceneNumber }),
            new HeadlessOptions { Seed = seed });
        robot = new HeadlessRobot(host);
        SceneNumber = sceneNumber;
    }

    /// <summary>The scene played.</summary>
    public int SceneNumber { get; }

    /// <summary>Everything in the order it happened.</summary>
    public IReadOnlyList<TimelineEvent> Events => events;

    /// <summary>Every press, with its answer.</summary>
    public IReadOnlyList<TimelinePress> Presses => presses;

    /// <summary>Plays scene <paramref name="sceneNumber"/> (0 the title) with the robot until the game has got past it.</summary>
    public static TouchTimeline Record(int sceneNumber, int seed = 1, float maxSeconds = 240f)
    {
        var t = new TouchTimeline(sceneNumber, seed);
        t.Play(maxSeconds);
        return t;
    }

    private void Play(float maxSeconds)
    {
        var world = host.World;
        var scene = host.Scene;
        var end = world.Time.RealTime + maxSeconds;
        soundsSeen = host.Audio.Events.Count;
        Observe();
        using var frames = Autoplay.PlayGame(robot.Robot).GetEnumerator();
        while (!MonkeyScenes.Finished(world, scene))
        {
            if (world.Time.RealTime >= end)
                throw new RobotStuckException($"the robot played {maxSeconds} s without getting past \"{scene}\" ({RobotPlayer.Situation(world)})");
            frames.MoveNext();
            var f = frames.Current;
            var frame = world.Frame + 1;
            var point = f.Down ? host.ToScreen(f.Point) : last;
            if (f.Down && !down) Press(frame, point, f.Point);
            else if (f.Down && point != last) events.Add(TimelineEvent.Finger(frame, frame * host.Options.FrameSeconds, "move", point));
            else if (!f.Down && down)
            {
                events.Add(TimelineEvent.Finger(frame, frame * host.Options.FrameSeconds, "up", point));
                presses[^1] = presses[^1] with { UpFrame = frame };
            }
            down = f.Down;
            last = point;
            robot.Step(f);
            Observe();
        }
        Add(world.Frame, "end", host.Scene);
        foreach (var p in presses.ToArray()) Answer(p);
    }

    private void Press(long frame, Vector2 screen, Vector3 worldPoint)
    {
        // What the finger lands on: the interface first (it lies over the world), then the world's pick; a picked
        // thing inside the interface's element (a part in the scrolling tray) is what the child means.
        var world = host.World;
        var element = world.Ui.TopmostAt(worldPoint)?.Owner;
        var picked = world.Physics.Pick(worldPoint)?.Owner;
        var what = (element is null || (picked is not null && Within(picked, element)) ? picked : element)?.Name ?? "nothing";
        presses.Add(new TimelinePress(presses.Count + 1, frame, frame, what, null, false));
        events.Add(TimelineEvent.Finger(frame, frame * host.Options.FrameSeconds, "down", screen, what));
    }

    private static bool Within(SceneObject o, SceneObject ancestor)
    {
        for (var at = o.Parent; at is not null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }

    private void Observe()
    {
        var world = host.World;
        var audio = host.Audio.Events;
        for (; soundsSeen < audio.Count; soundsSeen++)
        {
            var e = audio[soundsSeen];
            if (e.Started) Add(e.Frame, "sound", $"{e.Clip}\t{(e.Loop ? "loop" : "once")}\t{e.Channel}");
        }
        var lines = host.Log.Recorded;
        for (; linesSeen < lines.Count; linesSeen++) Add(world.Frame, "log", lines[linesSeen].Text.Replace('\t', ' '));
        var guide = StepGuide.Of(world);
        var now = guide is null ? default : new HintStep(guide.Kind, guide.Thing, guide.Place);
        if (now == step) return;
        step = now;
        if (now.Kind == StepKind.Drag) Add(world.Frame, "drag-step", $"{now.Thing!.Name}\t{now.Place!.Name}");
        else if (now.Kind == StepKind.Tap) Add(world.Frame, "tap-step", now.Thing!.Name);
    }

    // The sound a press is heard by: the touch sound started from its press to a few frames after its release,
    // or what replaced it on its channel in the same frame (the truck's last door starts its engine there).
    private void Answer(TimelinePress p)
    {
        var next = p.Number < presses.Count ? presses[p.Number].DownFrame : long.MaxValue;
        var limit = Math.Min(p.UpFrame + AnswerFrames, next - 1);
        var audio = host.Audio.Events;
        for (var i = 0; i < audio.Count; i++)
        {
            var e = audio[i];
            if (!e.Started || e.Frame < p.DownFrame || e.Frame > limit || e.Clip != TouchClip) continue;
            var heard = e;
            for (var k = i + 1; k < audio.Count && audio[k].Frame == e.Frame; k++)
                if (audio[k].Started && audio[k].Channel == e.Channel) heard = audio[k];
            presses[p.Number - 1] = p with { Answer = heard.Clip, AnsweredByRelease = heard.Frame > p.DownFrame && heard.Frame >= p.UpFrame };
            return;
        }
    }

    private void Add(long frame, string kind, string what) => events.Add(new TimelineEvent(frame, frame * host.Options.FrameSeconds, kind, what));

    /// <summary>The timeline as tab-separated lines: "frame time kind fields...", then one "press" line per press.</summary>
    public void WriteTo(TextWriter w)
    {
        w.WriteLine($"# scene {SceneNumber}: frame, seconds, what happened (screen points of a 1360 x 768 window)");
        foreach (var e in events) e.WriteTo(w);
        foreach (var p in presses)
            w.WriteLine($"press\t{p.Number}\t{p.What}\t{(p.Answer is null ? "silent" : "accepted")}\t{p.Answer ?? "-"}\t{(p.AnsweredByRelease ? "up" : "down")}");
    }
}

/// <summary>One line of a <see cref="TouchTimeline"/>: the frame, its game seconds, the kind ("down", "move", "up",
/// "sound", "log", "drag-step", "tap-step", "end") and its fields.</summary>
public readonly record struct TimelineEvent(long Frame, double Seconds, string Kind, string What)
{
    /// <summary>A finger's "down", "move" or "up" at a window point (whole pixels), with more fields after it if given.</summary>
    public static TimelineEvent Finger(long frame, double seconds, string kind, Vector2 point, string? more = null) =>
        new(frame, seconds, kind, string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(point.X):0}\t{MathF.Round(point.Y):0}{(more is null ? "" : "\t" + more)}"));

    /// <summary>Writes the event as one tab-separated line: frame, seconds, kind, fields.</summary>
    public void WriteTo(TextWriter w) => w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Frame}\t{Seconds:0.000}\t{Kind}\t{What}"));
}

/// <summary>A press of the robot: its number in the scene (from 1), the frames it went down and up, what it landed
/// on, the sound that answered it (none for a pick the game answers silently), and whether that sound came with
/// the release rather than the press.</summary>
public readonly record struct TimelinePress(int Number, long DownFrame, long UpFrame, string What, string? Answer, bool AnsweredByRelease);
