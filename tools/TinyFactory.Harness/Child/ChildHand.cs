using System.Numerics;

namespace TinyFactory.Harness.Child;

/// <summary>
/// A young child's finger on a touch screen: where it lands around what it aims at, how it slides before it
/// lifts, how it carries a thing (slowly, curving, sometimes stopping or letting go early) and where it lets
/// go, how long the child looks first, and whether it touches something else on the way. Everything it does
/// comes from <see cref="Figures"/> in millimetres, turned into pixels of <see cref="Screen"/>, and from one
/// seeded random source: the same figures, screen and seed give the same touches, frame for frame.
/// </summary>
public sealed class ChildHand
{
    // A press never lands further off than this many deviations (what a child aiming at a thing does at worst;
    // a touch on something else altogether is a stray, chosen apart).
    private const float Cutoff = 3f;

    private readonly Random random;

    /// <summary>A hand of a child with <paramref name="figures"/>, on <paramref name="screen"/>, stepping frames of <paramref name="frameSeconds"/>.</summary>
    public ChildHand(HandFigures figures, TouchScreen screen, int seed, float frameSeconds = 1f / 60f)
    {
        Figures = figures;
        Screen = screen;
        FrameSeconds = frameSeconds;
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>How the child points.</summary>
    public HandFigures Figures { get; }

    /// <summary>The screen it plays on.</summary>
    public TouchScreen Screen { get; }

    /// <summary>The seed of its choices.</summary>
    public int Seed { get; }

    /// <summary>The length of one frame, in seconds.</summary>
    public float FrameSeconds { get; }

    /// <summary>Where a press aimed at <paramref name="aim"/> (screen pixels) lands.</summary>
    public Vector2 Land(Vector2 aim) => aim + Scatter(Figures.AimMillimetres.X, Figures.AimMillimetres.Y);

    /// <summary>Whether the child first touches something else than what it means to (drawn once per touch meant).</summary>
    public bool Strays() => Chance(Figures.StrayChance);

    /// <summary>One of <paramref name="count"/> things, at random (for a touch on something else).</summary>
    public int Choose(int count) => random.Next(count);

    /// <summary>A point anywhere on the screen, at random.</summary>
    public Vector2 AnywhereOnScreen() => new((float)random.NextDouble() * Screen.Width, (float)random.NextDouble() * Screen.Height);

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>, at random.</summary>
    public float Between(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>The finger stays up while the child looks, now and then for a long hesitation.</summary>
    public IEnumerable<HandFrame> Look()
    {
        var seconds = Chance(Figures.HesitationChance) ? Between(2f, 6f) : Figures.LookSeconds * Between(0.6f, 1.4f);
        return Still(HandFrame.Up, seconds);
    }

    /// <summary>
    /// A tap at what <paramref name="aim"/> says when the finger goes down: it lands scattered around it, rests a
    /// moment while it slides a little, and lifts.
    /// </summary>
    public IEnumerable<HandFrame> Tap(Func<Vector2> aim)
    {
        var at = Land(aim());
        var slip = Scatter(Figures.SlipMillimetres, Figures.SlipMillimetres);
        var frames = FramesIn(Between(Figures.TapSeconds.Min, Figures.TapSeconds.Max));
        for (var i = 0; i < frames; i++)
            yield return HandFrame.At(at + slip * (frames == 1 ? 0f : i / (float)(frames - 1)));
        yield return HandFrame.Up;
    }

    /// <summary>
    /// A drag from what <paramref name="from"/> says when the finger goes down to what <paramref name="to"/> says
    /// as it goes (read every frame: a place may move): the finger lands scattered, grips a moment, travels at the
    /// child's pace along a curve that starts and ends slowly, may stop for a moment or let go early, and lets go
    /// scattered around the place.
    /// </summary>
    public IEnumerable<HandFrame> Drag(Func<Vector2> from, Func<Vector2> to)
    {
        var start = Land(from());
        var letGo = Scatter(Figures.LetGoMillimetres, Figures.LetGoMillimetres);
        var end = Chance(Figures.EarlyLetGoChance) ? Between(0.4f, 0.9f) : 1f;
        var pauseAt = Chance(Figures.PauseInDragChance) ? Between(0.3f, 0.7f) : float.NaN;
        var bow = Normal() * 0.08f;
        var pace = Between(0.8f, 1.25f);
        foreach (var f in Still(HandFrame.At(start), Between(0.05f, 0.15f))) yield return f;
        // The way is judged once the thing is in hand (a place may show only then).
        var distance = Screen.Millimetres(Vector2.Distance(start, to() + letGo));
        var frames = FramesIn(MathF.Max(0.3f, distance / Figures.DragMillimetresPerSecond) * pace);
        var here = start;
        for (var i = 1; i <= frames; i++)
        {
            var s = Smooth(i / (float)frames);
            if (s > end) break;
            var target = to() + letGo;
            var line = target - start;
            var across = line.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(-line.Y, line.X)) : Vector2.Zero;
            here = start + line * s + across * (bow * line.Length() * MathF.Sin(MathF.PI * s));
            yield return HandFrame.At(here);
            if (!float.IsNaN(pauseAt) && s >= pauseAt)
            {
                pauseAt = float.NaN;
                foreach (var f in Still(HandFrame.At(here), Between(0.2f, 0.8f))) yield return f;
            }
        }
        if (end >= 1f)
        {
            here = to() + letGo;
            foreach (var f in Still(HandFrame.At(here), Between(0.05f, 0.25f))) yield return f;
        }
        yield return HandFrame.Up;
    }

    /// <summary>
    /// A swipe from <paramref name="from"/> to <paramref name="to"/> (screen pixels, each scattered as a press
    /// is), at the child's drag pace, held a moment at the end (to scroll a list without flinging it).
    /// </summary>
    public IEnumerable<HandFrame> Swipe(Vector2 from, Vector2 to)
    {
        var start = Land(from);
        var end = Land(to);
        var frames = FramesIn(MathF.Max(0.25f, Screen.Millimetres(Vector2.Distance(start, end)) / Figures.DragMillimetresPerSecond));
        yield return HandFrame.At(start);
        for (var i = 1; i <= frames; i++) yield return HandFrame.At(Vector2.Lerp(start, end, Smooth(i / (float)frames)));
        foreach (var f in Still(HandFrame.At(end), Between(0.15f, 0.35f))) yield return f;
        yield return HandFrame.Up;
    }

    /// <summary>A scatter of the given standard deviations in millimetres, as pixels; never more than three deviations off on either axis.</summary>
    public Vector2 Scatter(float xMillimetres, float yMillimetres) =>
        new(Screen.Pixels(Bounded() * xMillimetres), Screen.Pixels(Bounded() * yMillimetres));

    private IEnumerable<HandFrame> Still(HandFrame frame, float seconds)
    {
        var frames = FramesIn(seconds);
        for (var i = 0; i < frames; i++) yield return frame;
    }

    private int FramesIn(float seconds) => Math.Max(1, (int)MathF.Round(seconds / FrameSeconds));

    private bool Chance(float p) => random.NextDouble() < p;

    // A minimum-jerk profile: slow away, quick in the middle, slow in (children move well until near the target).
    private static float Smooth(float t) => t * t * t * (10f + t * (-15f + 6f * t));

    private float Bounded()
    {
        while (true)
        {
            var n = Normal();
            if (MathF.Abs(n) <= Cutoff) return n;
        }
    }

    private float Normal()
    {
        // Box and Muller: two uniform draws make one normal one.
        var u1 = 1.0 - random.NextDouble();
        var u2 = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}
