namespace Bench;

/// <summary>Per-iteration timings of one measured thing, in milliseconds.</summary>
public sealed class Samples
{
    private readonly List<double> _ms = [];

    public int Count => _ms.Count;

    public void Add(double ms) => _ms.Add(ms);

    public void AddRange(Samples other) => _ms.AddRange(other._ms);

    public double Median => Percentile(50);

    public double P99 => Percentile(99);

    public double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.OrderBy(v => v).ToArray();
        var rank = p / 100.0 * (sorted.Length - 1);
        var lo = (int)Math.Floor(rank);
        var hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public static double MedianOf(IEnumerable<double> values)
    {
        var s = new Samples();
        foreach (var v in values) s.Add(v);
        return s.Median;
    }
}
