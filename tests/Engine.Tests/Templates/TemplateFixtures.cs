using Engine;

namespace Engine.Tests.Templates;

public enum Mode { Idle = 0, Rolling = 1, Juicing = 2 }

public struct Waypoint
{
    public Vector2 at;
    public float wait;
}

public class Tuning
{
    public int level;
    public List<Waypoint> points = [];
    public Tuning? inner;
}

/// <summary>A dictionary saved as two lists, rebuilt after each read.</summary>
public class Lookup : ISerializationCallbackReceiver
{
    public List<string> keys = [];
    public List<int> values = [];

    [NonSerialized] public Dictionary<string, int> map = new();

    public void OnBeforeSerialize()
    {
        keys = map.Keys.ToList();
        values = map.Values.ToList();
    }

    public void OnAfterDeserialize()
    {
        map = new Dictionary<string, int>();
        for (var i = 0; i < Math.Min(keys.Count, values.Count); i++) map[keys[i]] = values[i];
    }
}

/// <summary>Records every hook with the object's name, for order checks.</summary>
public static class HookJournal
{
    public static readonly List<string> Entries = [];
}

/// <summary>A component with one member of every kind a template can set.</summary>
public class Holder : Behaviour
{
    public GameObject? child;
    public Transform? sibling;
    public Holder? peer;
    public GameObject? outside;
    public GameObject? template;
    public List<Transform> targets = [];
    public float speed;
    public int count;
    public long bigNumber;
    public string label = "";
    public bool flag;
    public Mode mode;
    public Mode otherMode;
    public Vector2 offset;
    public Vector3 spot;
    public Color tint = Color.white;
    public Color shade;
    public Rect area;
    public List<int> numbers = [];
    public string[] words = [];
    public Waypoint[] waypoints = [];
    public Tuning tuning = new();
    public Lookup lookup = new();
    public TextAsset? notes;
    [SerializeField] private int secret = 0;

    public int Secret => secret;

    /// <summary>What the peer's label was when this woke: copies must be filled before any Awake.</summary>
    public string peerLabelAtAwake = "";
    public Vector3 positionAtAwake;

    public float Power { get; set; }

    protected override void Awake()
    {
        peerLabelAtAwake = peer?.label ?? "";
        positionAtAwake = transform.position;
        HookJournal.Entries.Add($"{gameObject.name}:Awake");
    }

    protected override void OnEnable() => HookJournal.Entries.Add($"{gameObject.name}:OnEnable");
    protected override void Start() => HookJournal.Entries.Add($"{gameObject.name}:Start");
    protected override void OnDestroy() => HookJournal.Entries.Add($"{gameObject.name}:OnDestroy");
}

/// <summary>A second fixture component, for picking one of several by type.</summary>
public class Marker : Behaviour
{
    public string note = "";
}

public class SpecialMarker : Marker
{
}

/// <summary>A plain component without hooks.</summary>
public sealed class Tally : Component
{
    public int total;
}

/// <summary>Like a renderer's own material: made on first read, and never to be shared by copies.</summary>
public sealed class Painter : Component
{
    private Tuning? _own;

    public Tuning? shared { get; set; }

    [NotInTemplates]
    public Tuning own
    {
        get => _own ??= new Tuning { level = shared?.level ?? 0 };
        set => _own = value;
    }
}

internal static class Fixtures
{
    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        foreach (var t in new[] { typeof(Holder), typeof(Marker), typeof(SpecialMarker), typeof(Tally), typeof(Painter) }) ComponentRegistry.Register(t);
    }
}
