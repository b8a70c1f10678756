namespace Engine.Particles;

/// <summary>
/// Colour over 0..1 from colour keys and, separately, alpha keys; between keys the values blend (or, in
/// <see cref="GradientMode.Fixed"/>, hold the next key's). Without keys it is opaque white.
/// </summary>
public sealed class Gradient : ISerializationCallbackReceiver
{
    public GradientColorKey[] colorKeys = [new(Color.white, 0f), new(Color.white, 1f)];
    public GradientAlphaKey[] alphaKeys = [new(1f, 0f), new(1f, 1f)];
    public GradientMode mode = GradientMode.Blend;

    /// <summary>Replaces both key lists (copied and put in time order).</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = InTimeOrder(colors, static k => k.time);
        alphaKeys = InTimeOrder(alphas, static k => k.time);
    }

    /// <summary>A copy sorted by time, keys of equal time kept in their order (an insertion sort: a gradient has a few keys).</summary>
    private static T[] InTimeOrder<T>(T[] keys, Func<T, float> time)
    {
        var sorted = (T[])keys.Clone();
        for (var i = 1; i < sorted.Length; i++)
        {
            var k = sorted[i];
            var t = time(k);
            var j = i - 1;
            for (; j >= 0 && time(sorted[j]) > t; j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = k;
        }
        return sorted;
    }

    public Color Evaluate(float time)
    {
        time = Math.Clamp(time, 0f, 1f);
        var rgb = Color.white;
        var ck = colorKeys;
        if (ck.Length > 0)
        {
            var i = 0;
            while (i < ck.Length && ck[i].time < time) i++;
            if (i == 0) rgb = ck[0].color;
            else if (i == ck.Length) rgb = ck[^1].color;
            else if (mode == GradientMode.Fixed) rgb = ck[i].color;
            else
            {
                var a = ck[i - 1];
                var b = ck[i];
                var span = b.time - a.time;
                rgb = span <= 0f ? b.color : Color.LerpUnclamped(a.color, b.color, (time - a.time) / span);
            }
        }
        var alpha = 1f;
        var ak = alphaKeys;
        if (ak.Length > 0)
        {
            var i = 0;
            while (i < ak.Length && ak[i].time < time) i++;
            if (i == 0) alpha = ak[0].alpha;
            else if (i == ak.Length) alpha = ak[^1].alpha;
            else if (mode == GradientMode.Fixed) alpha = ak[i].alpha;
            else
            {
                var a = ak[i - 1];
                var b = ak[i];
                var span = b.time - a.time;
                alpha = span <= 0f ? b.alpha : a.alpha + (b.alpha - a.alpha) * (time - a.time) / span;
            }
        }
        return new Color(rgb.r, rgb.g, rgb.b, alpha);
    }

    void ISerializationCallbackReceiver.OnBeforeSerialize()
    {
    }

    void ISerializationCallbackReceiver.OnAfterDeserialize() => SetKeys(colorKeys ?? [], alphaKeys ?? []);
}
