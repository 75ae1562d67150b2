namespace Dorozad.Autoplay;

/// <summary>The few statistics the balance lab reports: quantiles of a sample and a confidence interval for a rate.</summary>
public static class BalanceStats
{
    /// <summary>The <paramref name="q"/>-quantile (0..1) of <paramref name="values"/>, interpolated between order statistics; 0 for none.</summary>
    public static float Quantile(IReadOnlyList<float> values, float q)
    {
        if (values.Count == 0) return 0f;
        var sorted = values.OrderBy(v => v).ToArray();
        float at = Math.Clamp(q, 0f, 1f) * (sorted.Length - 1);
        int lo = (int)MathF.Floor(at);
        int hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }

    public static float Median(IReadOnlyList<float> values) => Quantile(values, 0.5f);

    /// <summary>
    /// The Wilson score interval of <paramref name="successes"/> out of <paramref name="trials"/> at
    /// <paramref name="z"/> standard deviations (1.96: 95 %). Unlike the plain normal interval it stays within 0..1
    /// and is not empty at 0 or all wins. (0, 1) for no trials.
    /// </summary>
    public static (double Low, double High) Wilson(int successes, int trials, double z = 1.96)
    {
        if (trials <= 0) return (0, 1);
        double n = trials, p = successes / n, z2 = z * z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = z / (1 + z2 / n) * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n));
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }
}
