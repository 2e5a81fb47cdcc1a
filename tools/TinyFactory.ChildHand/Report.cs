using System.Globalization;
using TinyFactory.Harness.Child;

namespace TinyFactory.ChildHand;

/// <summary>Prints the figures of many children's runs: per stage and age, then the small touch targets.</summary>
public static class Report
{
    /// <summary>A touch area this small on the glass (either side, in millimetres) is listed.</summary>
    public const float SmallMillimetres = 15f;

    /// <summary>Prints one table row per stage and age, and a summary per age.</summary>
    public static void Print(IReadOnlyList<StageRun> results, IReadOnlyList<string> stages, IReadOnlyList<int> ages)
    {
        Console.WriteLine();
        Console.WriteLine("| stage | age | runs | not finished | touches (median) | wasted | put back / wobble / stars / sound / nothing | unasked | game s (median, max) |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var stage in stages)
            foreach (var age in ages)
            {
                var set = results.Where(r => r.Scene == stage && r.Age == age).ToList();
                if (set.Count == 0) continue;
                Console.WriteLine(Row(stage, age, set));
            }
        Console.WriteLine();
        Console.WriteLine("| age | runs | not finished | stages with more than 1 touch in 5 wasted | wasted of all touches |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var age in ages)
        {
            var set = results.Where(r => r.Age == age).ToList();
            var over = stages.Where(s => Share(set.Where(r => r.Scene == s)) > 0.2).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {age} | {set.Count} | {set.Count(r => !r.Finished)} | {over.Count}{(over.Count > 0 ? $" ({string.Join(", ", over)})" : "")} | {Share(set):P0} |"));
        }
    }

    /// <summary>Prints every touch target smaller than <paramref name="under"/> millimetres on either side, the smallest each was.</summary>
    public static void PrintTargets(IReadOnlyList<StageRun> results, float under)
    {
        var small = results.SelectMany(r => r.Targets)
            .GroupBy(t => (t.Scene, t.Name, t.IsPlace))
            .Select(g => g.MinBy(t => t.Smallest)!)
            .Where(t => t.Smallest < under)
            .OrderBy(t => t.Scene, StringComparer.Ordinal).ThenBy(t => t.IsPlace).ThenBy(t => t.Name, StringComparer.Ordinal)
            .ToList();
        Console.WriteLine();
        var seen = results.SelectMany(r => r.Targets).Select(t => (t.Scene, t.Name, t.IsPlace)).Distinct().Count();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Touch targets under {under} mm: {small.Count} of {seen} asked for"));
        foreach (var t in small) Console.WriteLine($"  {t}");
    }

    /// <summary>Prints how much of each tray a swipe scrolls it from; a grip under <see cref="SmallMillimetres"/> is a small target too.</summary>
    public static void PrintGrips(IReadOnlyList<TrayGrip.Grip> grips)
    {
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Trays (a swipe tried every {TrayGrip.StepMillimetres} mm across the middle): {grips.Count}"));
        foreach (var g in grips) Console.WriteLine($"  {g}{(g.WidestMillimetres < SmallMillimetres ? "  <- under 15 mm" : "")}");
    }

    private static string Row(string stage, int age, List<StageRun> set)
    {
        var used = set.Select(r => r.Used).Order().ToList();
        var seconds = set.Select(r => r.Seconds).Order().ToList();
        int Sum(TouchOutcome o) => set.Sum(r => r.Count(o));
        return string.Create(CultureInfo.InvariantCulture,
            $"| {stage} | {age} | {set.Count} | {set.Count(r => !r.Finished)} | {used[used.Count / 2]} | {Share(set):P0} | {Sum(TouchOutcome.PutBack)} / {Sum(TouchOutcome.Wobble)} / {Sum(TouchOutcome.Stars)} / {Sum(TouchOutcome.Sound)} / {Sum(TouchOutcome.Nothing)} | {set.Sum(r => r.Touches.Count(t => t.Unasked))} | {seconds[seconds.Count / 2]:F0}, {seconds[^1]:F0} |");
    }

    private static double Share(IEnumerable<StageRun> runs)
    {
        var list = runs.ToList();
        var used = list.Sum(r => r.Used);
        return used == 0 ? 0 : list.Sum(r => r.Wasted) / (double)used;
    }
}
