using Engine;

namespace LumoUtils;

/// <summary>
/// A dictionary a record can save: written as an object of two parallel lists, "keys" and "values", the i-th value
/// belonging to the i-th key. The lists mirror the entries only around serialisation. Records declare a named
/// subclass per dictionary field and create it in their constructor.
/// </summary>
[Serializable]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbackReceiver
    where TKey : notnull
{
    [SerializeField] private List<TKey> keys = [];
    [SerializeField] private List<TValue> values = [];

    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        keys.EnsureCapacity(Count);
        values.EnsureCapacity(Count);
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>
    /// Rebuilds the entries from the lists, up to the shorter one. A missing or repeated key makes the stored text
    /// unreadable: it is reported to the reader (which then keeps its defaults) rather than thrown, and the first
    /// pair of a repeated key is kept.
    /// </summary>
    public void OnAfterDeserialize()
    {
        keys ??= [];
        values ??= [];
        Clear();
        var count = Math.Min(keys.Count, values.Count);
        if (keys.Count != values.Count)
            Debug.LogWarning($"{GetType().Name}: {keys.Count} keys and {values.Count} values stored; the first {count} pairs are kept.");
        for (var i = 0; i < count; i++)
        {
            var key = keys[i];
            if (key is null) Problem($"keys[{i}] is missing");
            else if (!TryAdd(key, values[i])) Problem($"keys[{i}] repeats an earlier key");
        }
    }

    /// <summary>A new plain dictionary of the stored pairs; a key without a value gets the value type's default.</summary>
    public Dictionary<TKey, TValue> ToDictionary()
    {
        var result = new Dictionary<TKey, TValue>(keys.Count);
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] is null) continue;
            result[keys[i]] = i < values.Count ? values[i] : default!;
        }
        return result;
    }

    private void Problem(string what)
    {
        var problem = $"{GetType().Name}: {what}";
        if (!RecordReadProblems.Report(problem)) Debug.LogError(problem);
    }
}
