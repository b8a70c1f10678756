namespace Engine.Rendering;

/// <summary>
/// The named sorting layers, back to front. "Default" always exists; the game defines the rest once with
/// <see cref="Define"/>. A renderer naming an unknown layer draws in "Default" (logged once).
/// </summary>
public readonly struct SortingLayer
{
    public const string DefaultName = "Default";

    private static SortingLayer[] _layers = [new(DefaultName, 0, 0)];
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    private SortingLayer(string name, int id, int value)
    {
        this.name = name;
        this.id = id;
        this.value = value;
    }

    public string name { get; }

    /// <summary>A stable id for the name ("Default" is 0).</summary>
    public int id { get; }

    /// <summary>Position from the back (0 = drawn first).</summary>
    public int value { get; }

    public static SortingLayer[] layers => (SortingLayer[])_layers.Clone();

    /// <summary>Moves on every <see cref="Define"/>, so draw-order caches know to sort again.</summary>
    internal static int Version { get; private set; }

    /// <summary>Sets the layers back to front; "Default" is put first when the list leaves it out.</summary>
    public static void Define(params string[] namesBackToFront)
    {
        var names = namesBackToFront.Where(n => !string.IsNullOrWhiteSpace(n)).Distinct(StringComparer.Ordinal).ToList();
        if (!names.Contains(DefaultName)) names.Insert(0, DefaultName);
        _layers = names.Select((n, i) => new SortingLayer(n, IdOf(n), i)).ToArray();
        Version++;
    }

    public static int NameToID(string name) => Find(name)?.id ?? 0;

    public static string IDToName(int id)
    {
        foreach (var l in _layers)
            if (l.id == id) return l.name;
        return DefaultName;
    }

    public static bool IsValid(int id) => _layers.Any(l => l.id == id);

    public static int GetLayerValueFromID(int id)
    {
        foreach (var l in _layers)
            if (l.id == id) return l.value;
        return DefaultValue;
    }

    public static int GetLayerValueFromName(string name)
    {
        if (Find(name) is { } l) return l.value;
        lock (Reported)
            if (Reported.Add(name ?? "")) Debug.LogWarning($"Sorting layer '{name}' is not defined; drawing in '{DefaultName}'.");
        return DefaultValue;
    }

    private static int DefaultValue => Find(DefaultName)?.value ?? 0;

    private static SortingLayer? Find(string? name)
    {
        foreach (var l in _layers)
            if (string.Equals(l.name, name, StringComparison.Ordinal)) return l;
        return null;
    }

    // FNV-1a: the same name gets the same id in every run, so saved or templated ids stay valid.
    private static int IdOf(string name)
    {
        if (name == DefaultName) return 0;
        var h = 2166136261u;
        foreach (var c in name)
        {
            h ^= c;
            h *= 16777619u;
        }
        return (int)(h == 0 ? 1 : h);
    }
}
