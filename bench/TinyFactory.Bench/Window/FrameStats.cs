namespace TinyFactory.Bench.Window;

/// <summary>Median and percentiles of a set of frame times.</summary>
public static class FrameStats
{
    /// <summary>The value below which <paramref name="percent"/> % of <paramref name="values"/> lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> values, double percent)
    {
        if (values.Count == 0) return 0d;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100d * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The median.</summary>
    public static double Median(IReadOnlyList<double> values) => Percentile(values, 50d);
}
