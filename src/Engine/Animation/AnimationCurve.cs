namespace Engine.Animation;

/// <summary>
/// A float over time through keys joined by cubic Hermite segments. Before the first key the curve holds the
/// first value, after the last key the last value. Keys are kept in time order.
/// </summary>
public sealed class AnimationCurve : ISerializationCallbackReceiver
{
    public Keyframe[] keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])keys.Clone();
        Sort();
    }

    public int length => keys.Length;

    public Keyframe this[int index] => keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 > t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>A smooth step from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Adds a key and gives its index; a key at a time already taken is refused (-1).</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        foreach (var k in keys)
            if (k.time == key.time) return -1;
        var list = new List<Keyframe>(keys) { key };
        keys = list.ToArray();
        Sort();
        return Array.FindIndex(keys, k => k.time == key.time);
    }

    /// <summary>Gives every key the slopes of straight lines to its neighbours.</summary>
    public void MakeLinear()
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0) keys[i].inTangent = Slope(keys[i - 1], keys[i]);
            if (i < keys.Length - 1) keys[i].outTangent = Slope(keys[i], keys[i + 1]);
        }
    }

    /// <summary>Makes every key hold its value until the next key.</summary>
    public void MakeConstant()
    {
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i].inTangent = float.PositiveInfinity;
            keys[i].outTangent = float.PositiveInfinity;
        }
    }

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        var i = 1;
        while (i < k.Length - 1 && k[i].time <= time) i++;
        var a = k[i - 1];
        var b = k[i];
        var dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        var t = (time - a.time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    void ISerializationCallbackReceiver.OnBeforeSerialize()
    {
    }

    void ISerializationCallbackReceiver.OnAfterDeserialize()
    {
        keys ??= [];
        Sort();
    }

    private void Sort()
    {
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i - 1].time <= keys[i].time) continue;
            Array.Sort(keys, static (x, y) => x.time.CompareTo(y.time));
            return;
        }
    }

    private static float Slope(Keyframe a, Keyframe b) => b.time > a.time ? (b.value - a.value) / (b.time - a.time) : 0f;
}
