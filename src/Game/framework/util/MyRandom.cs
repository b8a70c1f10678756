using Engine;

namespace LumoUtils;

/// <summary>
/// The framework's random tools, all drawing from one shared generator that can be re-seeded so a seeded run
/// repeats its draws. Int ranges exclude the upper end; float ranges are [min, max). Main thread only.
/// </summary>
public class MyRandom : Singleton<MyRandom>
{
    // Seeded from the engine random so that a run started with a fixed engine seed repeats these draws too;
    // the engine random itself starts from the time unless seeded.
    private Random random = new(Rng.Range(int.MinValue, int.MaxValue));

    private static Random Gen => Instance.random;

    public static void SetSeed(int speed) => Instance.random = new Random(speed);

    public static void ResetSeed() => Instance.random = new Random();

    public void Test()
    {
        random = new Random(1000);
        var line = "";
        for (var i = 0; i < 10; i++) line += Range(1, 100) + ",";
        Debug.Log(line);
    }

    public static int Range(int min, int max)
    {
        if (min > max)
        {
            Debug.LogError($"MyRandom.Range: min {min} is greater than max {max}");
            return min;
        }
        return Gen.Next(min, max);
    }

    public static float Range(float min, float max) => (float)(Gen.NextDouble() * ((double)max - min) + min);

    public static bool Bool() => Range(0f, 1f) > 0.5f;

    /// <summary>
    /// <paramref name="size"/> distinct values from [min, max), never 0, in the order drawn. When the range holds
    /// fewer such values than asked for, the result is shorter (a warning says so) instead of drawing for ever.
    /// </summary>
    public static int[] GetNoRepeatIdList(int size = 1, int min = 0, int max = int.MaxValue)
    {
        var available = Math.Max(0L, (long)max - min);
        if (min <= 0 && 0 < max) available--;
        if (size > available)
        {
            Debug.LogWarning($"GetNoRepeatIdList: only {available} values other than 0 in [{min}, {max}), {size} asked");
            size = (int)available;
        }
        var taken = new HashSet<int>();
        var result = new List<int>(Math.Max(size, 0));
        while (result.Count < size)
        {
            var id = Range(min, max);
            if (id != 0 && taken.Add(id)) result.Add(id);
        }
        return result.ToArray();
    }

    /// <summary>
    /// An index drawn with probability proportional to its weight among the first <paramref name="limitCount"/>
    /// weights (all of them when 0); -1 when no weight is positive. Negative weights count as 0.
    /// </summary>
    public static int WeightIndex(IList<int> weights, int limitCount = 0)
    {
        var n = weights.Count;
        if (limitCount >= 1 && limitCount < n) n = limitCount;
        if (n < 1)
        {
            Gen.Next();
            return -1;
        }
        long sum = 0;
        for (var i = 0; i < n; i++) sum += Math.Max(0, weights[i]);
        var r = sum < 1 ? 1 : Gen.NextInt64(1, sum + 1);
        long running = 0;
        for (var i = 0; i < n; i++)
        {
            running += Math.Max(0, weights[i]);
            if (running >= r) return i;
        }
        return -1;
    }

    public static T? Array<T>(T[] list)
    {
        if (list.Length == 0) return default;
        return list.Length == 1 ? list[0] : list[Range(0, list.Length)];
    }

    public static T? List<T>(IList<T> list)
    {
        if (list.Count == 0) return default;
        return list.Count == 1 ? list[0] : list[Range(0, list.Count)];
    }

    /// <summary>An item by weight; with no positive weight, or an index past the items, the last item.</summary>
    public static T? ListWeight<T>(IList<T> list, IList<int> weights)
    {
        if (list.Count == 0) return default;
        if (list.Count == 1) return list[0];
        var i = WeightIndex(weights, list.Count);
        return i < 0 || i >= list.Count ? list[^1] : list[i];
    }

    /// <summary><paramref name="count"/> different items in the order picked; a list of fewer than two items comes back whole.</summary>
    public static List<T> ListMult<T>(IList<T> list, int count = 1)
    {
        var working = new List<T>(list);
        if (working.Count < 2) return working;
        count = Math.Min(count, working.Count);
        var result = new List<T>(Math.Max(count, 0));
        for (var k = 0; k < count; k++)
        {
            var i = Range(0, working.Count);
            result.Add(working[i]);
            working.RemoveAt(i);
        }
        return result;
    }

    /// <summary>
    /// Like <see cref="ListMult{T}"/>, each pick by weight. Items without a weight (a short weight list) weigh 0;
    /// extra weights are ignored. With no positive weight left the last remaining item is taken.
    /// </summary>
    public static List<T> ListMultWeight<T>(IList<T> list, IList<int> weights, int count = 1)
    {
        var working = new List<T>(list);
        if (working.Count < 2) return working;
        var workingWeights = new List<int>(working.Count);
        for (var i = 0; i < working.Count; i++) workingWeights.Add(i < weights.Count ? weights[i] : 0);
        count = Math.Min(count, working.Count);
        var result = new List<T>(Math.Max(count, 0));
        for (var k = 0; k < count; k++)
        {
            var i = WeightIndex(workingWeights, working.Count);
            if (i < 0 || i >= working.Count) i = working.Count - 1;
            result.Add(working[i]);
            working.RemoveAt(i);
            workingWeights.RemoveAt(i);
        }
        return result;
    }

    /// <summary>A new list with the items in random order, every order equally likely; the input is untouched.</summary>
    public static List<T> Shuffle<T>(IList<T> inputList)
    {
        var working = new List<T>(inputList);
        var output = new List<T>(working.Count);
        while (working.Count > 0)
        {
            var i = Range(0, working.Count);
            output.Add(working[i]);
            working.RemoveAt(i);
        }
        return output;
    }

    public static void ShuffleSelf<T>(List<T> inputList)
    {
        var shuffled = Shuffle(inputList);
        inputList.Clear();
        inputList.AddRange(shuffled);
    }

    /// <summary>
    /// Splits <paramref name="sum"/> into <paramref name="piece"/> parts: the remainder first, then the drawn parts
    /// from the last drawn to the first; each drawn part is at most half of what was left before it.
    /// </summary>
    public static int[] SplitInt(int sum, int piece = 2)
    {
        if (piece < 2) return [sum];
        var parts = new List<int>(piece);
        int remaining = sum, total = 0;
        for (var k = 0; k < piece - 1; k++)
        {
            var part = (int)Math.Ceiling(Range(0f, 1f) * (remaining / 2));
            parts.Insert(0, part);
            remaining -= part;
            total += part;
        }
        parts.Insert(0, sum - total);
        return parts.ToArray();
    }

    public static float[] SplitFloat(float sum, int piece = 2)
    {
        if (piece < 2) return [sum];
        var parts = new List<float>(piece);
        var total = 0f;
        for (var k = 0; k < piece; k++)
        {
            var v = Range(0f, 1f);
            parts.Insert(0, v);
            total += v;
        }
        for (var k = 0; k < parts.Count; k++) parts[k] = parts[k] * sum / total;
        return parts.ToArray();
    }

    public static Vector2 Circle2D(float radius) => Circle2D(0f, radius);

    /// <summary>A point on a ring; the radius is drawn uniformly, not by area, so points crowd towards the inner edge.</summary>
    public static Vector2 Circle2D(float rMin, float rMax)
    {
        var r = Range(rMin, rMax);
        var a = Range(0f, 6.2831855f);
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    /// <summary>In the horizontal plane when <paramref name="direction"/> is exactly up or down, else in the x–y plane.</summary>
    public static Vector3 Circle3D(float rMin, float rMax, Vector3 direction = default)
    {
        var v = Circle2D(rMin, rMax);
        return direction == Vector3.UnitY || direction == -Vector3.UnitY
            ? new Vector3(v.X, 0f, v.Y)
            : new Vector3(v.X, v.Y, 0f);
    }
}
