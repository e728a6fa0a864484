namespace WyvernForge.Desktop;

/// <summary>
/// Millisecond timings kept as a histogram of 0.01 ms steps, so a run of any length costs the same
/// fixed memory and percentiles need no sorting. Longer than 100 ms falls in the last step; the
/// worst is kept exactly.
/// </summary>
public sealed class TimeDistribution
{
    private const double Step = 0.01;
    private readonly int[] buckets = new int[10_000];

    public int Count { get; private set; }
    public double Worst { get; private set; }

    public void Add(double milliseconds)
    {
        if (double.IsNaN(milliseconds) || milliseconds < 0) milliseconds = 0;
        int i = (int)Math.Min(buckets.Length - 1, milliseconds / Step);
        buckets[i]++;
        Count++;
        if (milliseconds > Worst) Worst = milliseconds;
    }

    /// <summary>The timing below which the fraction <paramref name="q"/> of the entries lie (to 0.01 ms).</summary>
    public double Percentile(double q)
    {
        if (Count == 0) return 0;
        long rank = Math.Min(Count - 1, (long)(q * Count));
        long seen = 0;
        for (int i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen > rank) return i == buckets.Length - 1 ? Worst : i * Step;
        }
        return Worst;
    }

    /// <summary>Entries longer than <paramref name="milliseconds"/>.</summary>
    public int CountOver(double milliseconds)
    {
        int from = (int)Math.Min(buckets.Length, Math.Ceiling(milliseconds / Step));
        int n = 0;
        for (int i = from; i < buckets.Length; i++) n += buckets[i];
        return n;
    }
}
