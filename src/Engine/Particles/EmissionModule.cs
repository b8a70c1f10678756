namespace Engine.Particles;

/// <summary>Particles per second over the system's time (read at the time over its duration) and bursts.</summary>
public sealed class EmissionModule
{
    public bool enabled = true;
    public MinMaxCurve rateOverTime = 10f;
    public List<Burst> bursts = [];

    public int burstCount => bursts.Count;

    public Burst GetBurst(int index) => bursts[index];

    public void SetBurst(int index, Burst burst) => bursts[index] = burst;

    public void SetBursts(Burst[] value)
    {
        bursts.Clear();
        bursts.AddRange(value);
    }
}
