/*
 * Declares data shapes for exercising serialization: a derived record with fields of many kinds,
 * and a dictionary that mirrors itself into two lists. OnBeforeSerialize copies the entries out to
 * the lists and OnAfterDeserialize rebuilds the entries from them, so between those calls the
 * lists can lag behind the dictionary.
 */
namespace Engine.Tests.Storage;

/// <summary>
/// The numbers differ from the positions: Pear is second but has the value 5, and Plum is negative.
/// </summary>
public enum Fruit { Apple, Pear = 5, Plum = -2 }

public class Part
{
    public int count;
    public string label = "part";
}

public class BaseRecord
{
    /// <summary>
    /// Inherited by FullRecord, so looking at that class's own declared fields alone would miss it.
    /// </summary>
    public int baseFirst = 1;
}

/// <summary>Every kind of member a saved record uses, plus members that must stay out of the text.</summary>
public class FullRecord : BaseRecord
{
    public int number = 3;
    public long stamp;
    public float ratio;
    public double precise;
    public bool flag;
    public string text = "";
    public Fruit kind;
    public Vector2 point;
    public Vector3 position;
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public Rect area;
    public List<int> ints = [];
    public string[] names = [];
    public List<Part> parts = [];
    public Part single = new();
    public int? optional;
    [SerializeField] private int hidden;
    [NonSerialized] public int skipped = 7;
    private int _notSaved = 9;
    public readonly int fixedValue = 4;
    public int Property { get; set; } = 11;
    public Action? callback;

    public int Hidden { get => hidden; set => hidden = value; }
    public int NotSaved { get => _notSaved; set => _notSaved = value; }
}

/// <summary>A dictionary saved as two parallel lists, the way game records keep theirs.</summary>
public class ListedDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbackReceiver where TKey : notnull
{
    public List<TKey> keys = [];
    public List<TValue> values = [];

    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var (k, v) in this)
        {
            keys.Add(k);
            values.Add(v);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        // The shorter list sets the count: three keys with two values give two entries. The
        // indexer lets a repeated key overwrite the earlier value, where Add would throw.
        for (var i = 0; i < Math.Min(keys.Count, values.Count); i++) this[keys[i]] = values[i];
    }
}

public class StringIntDictionary : ListedDictionary<string, int>;

public class DictionaryRecord
{
    public StringIntDictionary map = new();
}
