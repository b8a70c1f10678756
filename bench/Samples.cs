/*
 * Keeps timings in a list and works out percentiles over it each time they are asked for, through
 * Engine.FrameStats; MedianOf fills a throwaway instance to do the same for loose numbers such as
 * ratios.
 */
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

    public double Percentile(double p) => Engine.FrameStats.Percentile(_ms, p);

    public static double MedianOf(IEnumerable<double> values)
    {
        var s = new Samples();
        foreach (var v in values) s.Add(v);
        return s.Median;
    }
}
