using Engine;
using Engine.Headless;
using Engine.UI;

namespace Game.Tests.Framework.UI;

/// <summary>A window that writes down the buttons it hears about.</summary>
public sealed class ProbeWindow : Behaviour
{
    public List<Transform> Clicked { get; } = [];

    public List<Toggle> Toggled { get; } = [];

    public void OnBtnClick(Transform trsButton) => Clicked.Add(trsButton);

    public void OnToggle(Toggle tg) => Toggled.Add(tg);
}

/// <summary>
/// A headless scene with an event system, a hit-tested root canvas and a window host stretched over it. Its
/// templates are the shipped sample window and a probe window with a "btnClose" button, kept under a hidden shelf.
/// </summary>
internal sealed class WindowScene : IDisposable
{
    public const string SamplePath = "Prefab/UI/UISampleWindow";

    public WindowScene(Action<UIManager>? configure = null, bool hostHoldsCanvas = false)
    {
        H = new Harness();
        new GameObject("EventSystem", typeof(EventSystem));
        Canvas = NewCanvas("Canvas", null);
        Shelf = new GameObject("Shelf", Canvas.transform, typeof(RectTransform));
        Shelf.SetActive(false);
        ProbeTemplate = NewProbe("ProbeWindow", Shelf.transform);
        Sample = Resources.Load<GameObject>(SamplePath) ?? throw new InvalidOperationException("the sample window template is missing");

        var go = hostHoldsCanvas ? NewCanvas("UIRoot", Canvas.transform).gameObject : new GameObject("UIRoot", Canvas.transform, typeof(RectTransform));
        Stretch((RectTransform)go.transform);
        go.SetActive(false);
        Host = go.AddComponent<UIManager>();
        Host.mTemplateList = [Sample, ProbeTemplate];
        configure?.Invoke(Host);
        go.SetActive(true);
    }

    public Harness H { get; }
    public Canvas Canvas { get; }
    public GameObject Shelf { get; }
    public GameObject ProbeTemplate { get; }
    public GameObject Sample { get; }
    public UIManager Host { get; }

    public GameObject Blocker => Host.mBlocker!;

    /// <summary>A window object with a <see cref="ProbeWindow"/> and a centred button "btnClose".</summary>
    public static GameObject NewProbe(string name, Transform parent)
    {
        var go = new GameObject(name, parent, typeof(RectTransform));
        Stretch((RectTransform)go.transform);
        go.AddComponent<ProbeWindow>();
        var button = new GameObject("btnClose", go.transform, typeof(RectTransform), typeof(Image), typeof(Button));
        ((RectTransform)button.transform).sizeDelta = new Vector2(200, 200);
        return go;
    }

    /// <summary>Taps the middle of <paramref name="target"/>'s rectangle.</summary>
    public void TapOn(Transform target) => H.Tap(ScreenCentre(target));

    public static Vector2 ScreenCentre(Transform target)
    {
        var rt = (RectTransform)target;
        return rt.TransformPoint(new Vector3(rt.rect.center, 0f)).XY();
    }

    public static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
    }

    private static Canvas NewCanvas(string name, Transform? parent)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        return go.GetComponent<Canvas>()!;
    }

    public void Dispose() => H.Dispose();
}
