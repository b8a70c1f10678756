using Engine;

namespace LumoUtils;

/// <summary>Range mapping, snapping, wrapping and averages. Some results are deliberately unusual; each says so.</summary>
public static class MathTool
{
    /// <summary>Maps x from [xMin, xMax] onto [yMin, yMax]; not clamped.</summary>
    public static float Map(float x, float xMin, float xMax, float yMin, float yMax) =>
        (x - xMin) * (yMax - yMin) / (xMax - xMin) + yMin;

    public static int Map(int x, int xMin, int xMax, int yMin, int yMax) =>
        (int)MathF.Round(Map((float)x, xMin, xMax, yMin, yMax), MidpointRounding.ToEven);

    /// <summary>a + (b − a)·t for t in [0, 1]; any t outside counts as 0, so even t &gt; 1 gives a, not b.</summary>
    public static double Lerp(double a, double b, double t)
    {
        if (t < 0 || t > 1) t = 0;
        return a + (b - a) * t;
    }

    /// <summary>
    /// The smallest power of two at least <paramref name="value"/>; 0 and negatives give 1. Above 2^30 no int power
    /// of two is large enough: that is logged and 2^30 is returned.
    /// </summary>
    public static int GetNextPowerOfTwo(int value)
    {
        const int Largest = 1 << 30;
        if (value > Largest)
        {
            Debug.LogError($"GetNextPowerOfTwo: no int power of two reaches {value}");
            return Largest;
        }
        var p = 1;
        while (p < value) p <<= 1;
        return p;
    }

    /// <summary>value + 1 for positive values, otherwise 1 / (|value| + 1): 1 → 2, 0 → 1, −1 → 0.5.</summary>
    public static float MapScaler(float value) => value > 0 ? value + 1 : 1f / (MathF.Abs(value) + 1);

    public static float SnapTo(float input, float gap, float start = 0) =>
        gap == 0 ? input : MathF.Round((input - start) / gap, MidpointRounding.ToEven) * gap + start;

    public static float SnapToFloor(float input, float gap, float start = 0) =>
        gap == 0 ? input : MathF.Floor((input - start) / gap) * gap + start;

    public static float SnapToCeil(float input, float gap, float start = 0) =>
        gap == 0 ? input : MathF.Ceiling((input - start) / gap) * gap + start;

    /// <summary>Wraps into [min, max − 1]; an empty range (max ≤ min) gives 0.</summary>
    public static int Wrap(int value, int min, int max)
    {
        if (max <= min) return 0;
        long range = (long)max - min;
        var offset = ((value - (long)min) % range + range) % range;
        return (int)(min + offset);
    }

    /// <summary>1 when a &gt; b or start &gt; b; 0 when a &lt; start; otherwise (a − start) / b (divided by b, not by b − start).</summary>
    public static float Percent(float a, float b, float start = 0)
    {
        if (a > b || start > b) return 1;
        if (a < start) return 0;
        return (a - start) / b;
    }

    /// <summary>The mean; an empty array gives not-a-number.</summary>
    public static float Average(float[] arr)
    {
        var sum = 0f;
        foreach (var v in arr) sum += v;
        return sum / arr.Length;
    }

    /// <summary>The integer mean, truncated towards zero; an empty array gives 0.</summary>
    public static int Average(int[] arr)
    {
        if (arr.Length == 0) return 0;
        long sum = 0;
        foreach (var v in arr) sum += v;
        return (int)(sum / arr.Length);
    }
}
