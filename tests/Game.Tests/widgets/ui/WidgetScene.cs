using Engine;
using Engine.Headless;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Widgets.UI;

/// <summary>A headless engine with one canvas to build widgets on; everything made here is destroyed at the end.</summary>
internal sealed class WidgetScene : IDisposable
{
    private readonly List<GameObject> _made = [];

    public WidgetScene(float dt = 1f / 60f)
    {
        H = new Harness(dt);
        Canvas = Keep(new GameObject("Canvas", typeof(RectTransform), typeof(Canvas))).transform;
    }

    public Harness H { get; }

    public Transform Canvas { get; }

    /// <summary>A UI object of <paramref name="size"/> under <paramref name="parent"/> (the canvas when none).</summary>
    public GameObject Ui(string name, Transform? parent = null, Vector2? size = null, params Type[] components)
    {
        var go = new GameObject(name, parent ?? Canvas, [typeof(RectTransform), .. components]);
        ((RectTransform)go.transform).sizeDelta = size ?? new Vector2(100, 100);
        return go;
    }

    /// <summary>An object with <paramref name="count"/> children named "0", "1", ….</summary>
    public GameObject WithChildren(string name, int count, params Type[] childComponents)
    {
        var go = Ui(name);
        for (var i = 0; i < count; i++) Ui(i.ToString(System.Globalization.CultureInfo.InvariantCulture), go.transform, null, childComponents);
        return go;
    }

    /// <summary>A plain sprite of that pixel size (100 pixels per unit, so one pixel is one canvas unit).</summary>
    public static Sprite Sprite(int width, int height, string name) =>
        Engine.Rendering.Sprite.Create(new Texture2D(width, height, null, name), new Rect(0, 0, width, height), new Vector2(0.5f), 100f, default, name);

    /// <summary>Adds a component whose fields were set before it wakes, as a template sets them.</summary>
    public static T Add<T>(GameObject go, T component) where T : Component
    {
        go.AddComponentInstance(component);
        return component;
    }

    public static IEnumerable<Transform> Children(Transform t) => Enumerable.Range(0, t.childCount).Select(t.GetChild);

    public static Vector2 Size(Component c) => ((RectTransform)c.transform).rect.size;

    private GameObject Keep(GameObject go)
    {
        _made.Add(go);
        return go;
    }

    public void Dispose()
    {
        // Destroyed for real, so components listening to process-wide notifications let go of them.
        foreach (var go in _made) EngineObject.DestroyImmediate(go);
        H.Dispose();
    }
}
