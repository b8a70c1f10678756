using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;

namespace Samples;

/// <summary>
/// A sample of the window host: a screen with an "Open" button and the sample pop-up window, which scales and
/// fades in over a dimmed backdrop and pops out when its close or OK button is clicked. The touch is locked while
/// the window pops in.
/// </summary>
internal static class WindowsDemo
{
    public const string Name = "WindowsDemo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        new GameObject("EventSystem", typeof(EventSystem));
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var root = canvas.transform;

        var background = new GameObject("Background", root, typeof(RectTransform), typeof(Image));
        Stretch((RectTransform)background.transform);
        background.GetComponent<Image>()!.color = Color.FromBytes(255, 210, 63);

        var title = Label(root, "Title", "Windows sample", new Vector2(0, 760), new Vector2(1000, 130), 80);
        var status = Label(root, "Status", "", new Vector2(0, -560), new Vector2(1000, 90), 50);

        var open = new GameObject("btnOpen", root, typeof(RectTransform), typeof(Image), typeof(Button));
        var openRt = (RectTransform)open.transform;
        openRt.sizeDelta = new Vector2(440, 150);
        openRt.anchoredPosition = new Vector2(0, -740);
        var openImage = open.GetComponent<Image>()!;
        openImage.sprite = Resources.Load<Sprite>("ui/button_orange");
        openImage.type = Image.Type.Sliced;
        var caption = Label(open.transform, "Caption", "Open", new Vector2(0, 6), new Vector2(400, 130), 64);
        caption.color = Color.white;
        caption.gameObject.AddComponent<Outline>().effectColor = Color.FromBytes(59, 42, 74);

        // The host sits under the canvas; it must be told its templates before it wakes.
        var hostGo = new GameObject("UIRoot", root, typeof(RectTransform));
        Stretch((RectTransform)hostGo.transform);
        hostGo.SetActive(false);
        var host = hostGo.AddComponent<UIManager>();
        host.mTemplateList = [Resources.Load<GameObject>("Prefab/UI/UISampleWindow")];
        hostGo.SetActive(true);

        var screen = canvas.AddComponent<WindowsDemoScreen>();
        screen.Status = status;
        open.GetComponent<Button>()!.onClick.AddListener(screen.Open);
        _ = title;
    }

    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
    }

    private static Text Label(Transform parent, string name, string text, Vector2 position, Vector2 size, int fontSize)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Text));
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        var t = go.GetComponent<Text>()!;
        t.text = text;
        t.fontSize = fontSize;
        t.color = Color.FromBytes(59, 42, 74);
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        return t;
    }
}

/// <summary>Opens the sample window at start and on the "Open" button, and shows what closed it.</summary>
internal sealed class WindowsDemoScreen : Behaviour
{
    public Text? Status;

    protected override void Start() => Open();

    public void Open()
    {
        if (UIManager.Instance is not { } host) return;
        var window = host.OpenWindow<UIBase>();
        if (window is null)
        {
            Show("The sample window template is missing");
            return;
        }
        if (window.GetComponent<SampleWindowButtons>() is null)
        {
            window.gameObject.AddComponent<SampleWindowButtons>().Owner = this;
            host.AddBtnListener(window.transform);
        }
        window.Init();
        host.LockUserTouch(window.GetComponent<UIPopAnimate>()?.speedPopIn ?? 0f);
        Show("Window open");
    }

    public void Show(string text)
    {
        if (Status is not null) Status.text = text;
        Debug.Log($"Windows sample: {text}");
    }
}

/// <summary>The sample window's handler of its wired buttons.</summary>
internal sealed class SampleWindowButtons : Behaviour
{
    public WindowsDemoScreen? Owner;

    public void OnBtnClick(Transform trsButton)
    {
        switch (trsButton.gameObject.name)
        {
            case "btnClose":
            case "btnOk":
                GetComponent<UIBase>()?.Close();
                Owner?.Show($"Closed with {trsButton.gameObject.name}");
                break;
        }
    }
}
