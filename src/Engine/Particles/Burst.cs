namespace Engine.Particles;

/// <summary>
/// A number of particles emitted at once at <see cref="time"/> seconds into each cycle of the system, repeated
/// <see cref="cycleCount"/> times every <see cref="repeatInterval"/> seconds, each time with
/// <see cref="probability"/>.
/// </summary>
public struct Burst
{
    public float time;
    public MinMaxCurve count;
    public int cycleCount;
    public float repeatInterval;
    public float probability;

    public Burst()
    {
        count = 30f;
        cycleCount = 1;
        repeatInterval = 0.01f;
        probability = 1f;
    }

    public Burst(float time, short count) : this()
    {
        this.time = time;
        this.count = count;
    }

    public Burst(float time, short minCount, short maxCount) : this()
    {
        this.time = time;
        count = new MinMaxCurve(minCount, maxCount);
    }
}
