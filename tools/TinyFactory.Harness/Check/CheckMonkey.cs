using System.Numerics;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Services;
using TinyFactory.Engine.UI;
using TinyFactory.Game;

namespace TinyFactory.Harness.Check;

/// <summary>
/// A child at a kiosk who wants out: the game runs in kiosk mode, the child keeps closing the window (which asks the
/// grown-ups' check), and throws seeded random touches at the check: quick taps and bursts of taps, mostly on the big
/// answers, presses held from a moment to a few seconds (now and then wobbling a little), drags from anywhere to
/// anywhere, the close button and the back key, with pauses between. The run counts every time the game quits.
/// </summary>
public sealed class CheckMonkey
{
    private readonly HeadlessHost host;
    private readonly Random random;
    private readonly int seed;
    private int openings;
    private int touches;
    private int wrong;
    private int firstPassed;
    private float waiting;

    private CheckMonkey(int seed)
    {
        this.seed = seed;
        random = new Random(seed);
        host = HeadlessHost.Start(TinyFactoryGame.Create(), new HeadlessOptions { Seed = seed, Kiosk = true, Preferences = Preferences.InMemory() });
        host.World.Services.Gate.WrongAnswer += () => wrong++;
    }

    /// <summary>Plays <paramref name="gameSeconds"/> of game time with the seed <paramref name="seed"/>.</summary>
    public static CheckMonkeyResult Run(int seed, float gameSeconds)
    {
        var monkey = new CheckMonkey(seed);
        return monkey.Play(gameSeconds);
    }

    private CheckMonkeyResult Play(float gameSeconds)
    {
        var gate = host.World.Services.Gate;
        host.StepSeconds(1f);
        var quits = 0;
        while (Elapsed() < gameSeconds && quits == 0)
        {
            if (!gate.IsOpen)
            {
                Frames(random.Next(1, 90), () => { });
                host.RequestClose();
                host.Step();
                if (gate.IsOpen) openings++;
            }
            Act();
            if (host.QuitRequested) quits++;
        }
        return new CheckMonkeyResult(seed, Elapsed(), quits, openings, touches, wrong, firstPassed, waiting);
    }

    private float Elapsed() => (float)host.World.Time.RealTime;

    private void Act()
    {
        var roll = random.NextDouble();
        if (roll < 0.35) Tap(Target());
        else if (roll < 0.50) Burst();
        else if (roll < 0.72) Hold(Target(), Seconds(0.1, 4.0), wobble: random.NextDouble() < 0.4);
        else if (roll < 0.86) Drag(Target(), Target(), random.Next(5, 90));
        else if (roll < 0.89) BackKey();
        else Frames(random.Next(1, 180), () => { });
    }

    // Mostly one of the three big answers (anywhere on it), sometimes the close button, sometimes anywhere at all.
    private Vector2 Target()
    {
        var roll = random.NextDouble();
        (float X, float Y, float W, float H) r;
        if (roll < 0.7) r = GateLayout.Answer(random.Next(3));
        else if (roll < 0.75) r = GateLayout.Close;
        else r = (0f, 0f, 1360f, 768f);
        return host.World.ScreenPoint(r.X + (float)random.NextDouble() * r.W, r.Y + (float)random.NextDouble() * r.H);
    }

    private float Seconds(double min, double max) => (float)(min + random.NextDouble() * (max - min));

    private void Tap(Vector2 at)
    {
        touches++;
        var frames = random.Next(1, 9);
        for (var i = 0; i < frames; i++) Down(at);
        Up(at);
    }

    private void Burst()
    {
        var n = random.Next(3, 9);
        for (var i = 0; i < n; i++)
        {
            Tap(Target());
            Frames(random.Next(0, 8), () => { });
        }
    }

    private void Hold(Vector2 at, float seconds, bool wobble)
    {
        touches++;
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames; i++)
            Down(wobble ? at + new Vector2(random.Next(-6, 7), random.Next(-6, 7)) : at);
        Up(at);
    }

    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        touches++;
        for (var i = 0; i <= frames; i++) Down(Vector2.Lerp(from, to, i / (float)frames));
        Up(to);
    }

    private void BackKey()
    {
        host.HoldBack(true);
        Frames(random.Next(1, 30), () => { });
        host.HoldBack(false);
        host.Step();
    }

    private void Down(Vector2 at) => Observe(() => host.HoldPointerOnScreen(true, at));

    private void Up(Vector2 at) => Observe(() => host.HoldPointerOnScreen(false, at));

    private void Frames(int n, Action each)
    {
        for (var i = 0; i < n; i++) Observe(() => { each(); host.Step(); });
    }

    // One frame, noting whether it moved the check from its first question to its second, and the time it waited.
    private void Observe(Action frame)
    {
        var gate = host.World.Services.Gate;
        var before = gate.Question;
        frame();
        if (before == 1 && gate.Question == 2) firstPassed++;
        if (gate.Waiting) waiting += host.World.Time.RealDelta;
    }
}
