using Engine.Headless;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless engine with an event system and one root canvas that is hit-tested.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        H = new Harness();
        new GameObject("EventSystem", typeof(EventSystem));
        Canvas = NewCanvas("Canvas", 0);
    }

    public Harness H { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => (RectTransform)Canvas.transform;

    public static Canvas NewCanvas(string name, int order, Transform? parent = null)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var c = go.GetComponent<Canvas>()!;
        c.sortingOrder = order;
        return c;
    }

    /// <summary>An image of <paramref name="size"/> at <paramref name="center"/> (screen units; the root canvas's centre is 540, 960).</summary>
    public static Image Img(string name, Transform parent, Vector2 center, Vector2 size, Color? color = null)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Image));
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = center - new Vector2(540, 960);
        var img = go.GetComponent<Image>()!;
        img.color = color ?? Color.white;
        return img;
    }

    /// <summary>An image stretched over its whole parent.</summary>
    public static Image FullImg(string name, Transform parent, Color? color = null)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Image));
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        var img = go.GetComponent<Image>()!;
        img.color = color ?? Color.white;
        return img;
    }

    /// <summary>The topmost object hit at a screen point, after a frame.</summary>
    public GameObject? TopAt(Vector2 p)
    {
        H.PointerMove(p);
        H.Step();
        var results = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(new PointerEventData(EventSystem.current) { position = p }, results);
        return results.Count > 0 ? results[0].gameObject : null;
    }

    public void Dispose() => H.Dispose();
}
