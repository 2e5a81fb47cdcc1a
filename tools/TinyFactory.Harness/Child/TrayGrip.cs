using System.Globalization;
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.UI;
using TinyFactory.Game;

namespace TinyFactory.Harness.Child;

/// <summary>
/// How much of a scrolling tray a child can scroll it from: across the tray's middle, a swipe along it is tried
/// from every half millimetre (each from a fresh start of the stage, once the stage has settled), and the tray
/// counts as scrolled when its list moved with the finger.
/// </summary>
public static class TrayGrip
{
    /// <summary>The step between two tried starts, in millimetres on the glass.</summary>
    public const float StepMillimetres = 0.5f;

    /// <summary>Measures every tray of <paramref name="scene"/> on <paramref name="screen"/>, <paramref name="settleSeconds"/> after the stage starts.</summary>
    public static IReadOnlyList<Grip> Measure(string scene, TouchScreen screen, float settleSeconds = 3f)
    {
        var grips = new List<Grip>();
        var first = Start(scene, screen, settleSeconds);
        var trays = Trays(first.World);
        for (var t = 0; t < trays.Count; t++)
        {
            var rect = trays[t].WorldRect;
            var across = trays[t].Vertical;
            var a = first.ToScreen(rect.Min);
            var b = first.ToScreen(rect.Max);
            var widthPixels = MathF.Abs(across ? b.X - a.X : b.Y - a.Y);
            var steps = (int)(screen.Millimetres(widthPixels) / StepMillimetres);
            var scrolls = new bool[steps];
            for (var i = 0; i < steps; i++)
            {
                var f = (i + 0.5f) / steps;
                var host = Start(scene, screen, settleSeconds);
                scrolls[i] = Scrolls(host, Trays(host.World)[t], f);
            }
            grips.Add(new Grip(scene, trays[t].Owner.Name, screen.Millimetres(widthPixels), Widest(scrolls) * StepMillimetres, scrolls.Count(s => s) * StepMillimetres));
        }
        return grips;
    }

    private static HeadlessHost Start(string scene, TouchScreen screen, float settleSeconds)
    {
        var host = HeadlessHost.Start(TinyFactoryGame.Create(MonkeyScenes.StartFor(scene)), new HeadlessOptions { ScreenSize = screen.Size });
        host.StepSeconds(settleSeconds);
        return host;
    }

    private static List<ScrollView> Trays(World world)
    {
        var trays = new List<ScrollView>();
        foreach (var o in world.Objects)
            if (o.IsAlive && o.ActiveInScene && o.GetComponent<ScrollView>() is { Enabled: true, Content: not null } tray) trays.Add(tray);
        return trays;
    }

    /// <summary>
    /// A straight stroke along <paramref name="tray"/>'s scrolling, through its middle, at the fraction
    /// <paramref name="across"/> of the way across it (0 at its left or bottom edge), <paramref name="length"/> world
    /// units long: positive goes up (or to the right), negative down (or to the left).
    /// </summary>
    public static (Vector3 From, Vector3 To) Stroke(ScrollView tray, float across, float length)
    {
        var r = tray.WorldRect;
        var c = r.Center;
        if (tray.Vertical)
        {
            var x = r.Min.X + across * (r.Max.X - r.Min.X);
            return (new Vector3(x, c.Y - length / 2f, 0f), new Vector3(x, c.Y + length / 2f, 0f));
        }
        var y = r.Min.Y + across * (r.Max.Y - r.Min.Y);
        return (new Vector3(c.X - length / 2f, y, 0f), new Vector3(c.X + length / 2f, y, 0f));
    }

    // A swipe along the tray's middle, starting at the fraction f across it: did the list move with it?
    private static bool Scrolls(HeadlessHost host, ScrollView tray, float f)
    {
        var r = tray.WorldRect;
        var (from, to) = Stroke(tray, f, 0.4f * (tray.Vertical ? r.Max.Y - r.Min.Y : r.Max.X - r.Min.X));
        var content = tray.Content!;
        var before = content.Position;
        // Up the list if it can go up, else down.
        var moved = Swipe(host, from, to, content, before);
        return moved || Swipe(host, to, from, content, content.Position);
    }

    private static bool Swipe(HeadlessHost host, Vector3 from, Vector3 to, SceneObject content, Vector3 before)
    {
        host.HoldPointer(true, from);
        for (var i = 1; i <= 20; i++) host.HoldPointer(true, Vector3.Lerp(from, to, i / 20f));
        for (var i = 0; i < 10; i++) host.HoldPointer(true, to);
        host.HoldPointer(false, to);
        host.Step(30);
        return Vector3.Distance(content.Position, before) > 0.25f * Vector3.Distance(from, to);
    }

    private static int Widest(bool[] runs)
    {
        int best = 0, now = 0;
        foreach (var r in runs)
        {
            now = r ? now + 1 : 0;
            best = Math.Max(best, now);
        }
        return best;
    }

    /// <summary>A tray's grip: where along its width a swipe scrolls it.</summary>
    /// <param name="Scene">The stage's scene.</param>
    /// <param name="Name">The tray's object.</param>
    /// <param name="WidthMillimetres">The tray's width across its scrolling, on the glass.</param>
    /// <param name="WidestMillimetres">The widest strip a swipe scrolls it from.</param>
    /// <param name="AllMillimetres">All the strips a swipe scrolls it from, together.</param>
    public sealed record Grip(string Scene, string Name, float WidthMillimetres, float WidestMillimetres, float AllMillimetres)
    {
        /// <summary>One line for a report.</summary>
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Scene} \"{Name}\": a swipe along it scrolls it from {AllMillimetres:F1} mm of its {WidthMillimetres:F1} mm width (the widest strip {WidestMillimetres:F1} mm)");
    }
}
