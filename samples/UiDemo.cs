using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Samples;

/// <summary>
/// A sample of the UI toolkit: a canvas with sliced and filled images, labels in English, Chinese, Russian,
/// Arabic and Thai, and a button that counts its clicks, so the drawing and the hit tests can be seen working.
/// </summary>
internal static class UiDemo
{
    public const string Name = "UiDemo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        new GameObject("EventSystem", typeof(EventSystem));
        var canvasGo = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var root = canvasGo.transform;
        var panel = RoundedSprite(64, 22, 4);

        var bg = Stretch(new GameObject("Background", root, typeof(RectTransform), typeof(Image)));
        bg.GetComponent<Image>()!.color = Color.FromBytes(255, 244, 214);

        Label(root, "Title", "Juice UI sample", new Vector2(540, 1780), new Vector2(1000, 120), 80, Color.FromBytes(90, 50, 30))
            .gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.9f);

        var board = Resources.Load<Sprite>("demo/panel") ?? panel;
        var card = SlicedImage(root, "Card", board, new Vector2(540, 1370), new Vector2(980, 620), Color.white);
        var y = 1590f;
        foreach (var (name, text) in new[]
        {
            ("English", "Fresh fruit, full cups!"),
            ("Chinese", "新鲜水果，满满一杯！"),
            ("Russian", "Свежие фрукты, полные стаканы!"),
            ("Arabic", "مُحَمَّد: فواكه طازجة! ٹھیک"),
            ("Thai", "ผู้ใหญ่ชอบผลไม้สด น้ำผลไม้เต็มแก้ว"),
        })
        {
            var t = Label(root, name, text, new Vector2(540, y), new Vector2(900, 90), 56, Color.FromBytes(60, 60, 70));
            t.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(2, -3);
            y -= 100;
        }
        Label(root, "Rich", "<b>Bold</b>, <i>italic</i>, <size=70>big</size> and <color=#E0457B>pink</color>",
            new Vector2(540, 1130), new Vector2(900, 80), 44, Color.FromBytes(60, 60, 70));
        _ = card;

        // Fills: a bar and a clock sweep, moving so the screenshot shows them part way.
        var barBack = SlicedImage(root, "BarBack", panel, new Vector2(540, 1000), new Vector2(800, 70), Color.FromBytes(220, 210, 190));
        var bar = SlicedImage(root, "Bar", null, new Vector2(540, 1000), new Vector2(780, 50), Color.FromBytes(122, 199, 79));
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0.6f;
        _ = barBack;
        // Sprites from SVG, the last two greyed out by the UI grey material.
        var fruitX = 180f;
        foreach (var fruit in new[] { "apple", "orange", "lemon", "grape" })
        {
            var img = SlicedImage(root, fruit, Resources.Load<Sprite>("demo/" + fruit), new Vector2(fruitX, 840), new Vector2(150, 150), Color.white);
            img.type = Image.Type.Simple;
            img.preserveAspect = true;
            if (fruit is "lemon" or "grape" && Shader.Find("UI/Gray") is { } grey)
            {
                img.material = new Material(grey);
                img.material.SetFloat("_GrayRatio", fruit == "lemon" ? 1f : 0.5f);
            }
            fruitX += 240f;
        }

        var clock = SlicedImage(root, "Clock", null, new Vector2(300, 640), new Vector2(180, 180), Color.FromBytes(63, 167, 214));
        clock.type = Image.Type.Filled;
        clock.fillMethod = Image.FillMethod.Radial360;
        clock.fillAmount = 0.6f;
        var vertical = SlicedImage(root, "Vertical", null, new Vector2(780, 640), new Vector2(110, 180), Color.FromBytes(255, 140, 66));
        vertical.type = Image.Type.Filled;
        vertical.fillMethod = Image.FillMethod.Vertical;
        vertical.fillAmount = 0.4f;
        clock.gameObject.AddComponent<FillSweep>().Target = clock;

        // The button.
        var button = SlicedImage(root, "Button", panel, new Vector2(540, 420), new Vector2(520, 150), Color.FromBytes(255, 90, 95));
        var b = button.gameObject.AddComponent<Button>();
        var caption = Label(button.transform, "Caption", "Tap me", new Vector2(540, 420), new Vector2(500, 130), 64, Color.white);
        caption.raycastTarget = false;
        caption.gameObject.AddComponent<Outline>().effectColor = new Color(0.5f, 0.1f, 0.1f, 0.8f);
        var counter = Label(root, "Counter", "Clicks: 0", new Vector2(540, 250), new Vector2(800, 90), 52, Color.FromBytes(90, 50, 30));
        var clicks = 0;
        b.onClick.AddListener(() =>
        {
            clicks++;
            counter.text = $"Clicks: {clicks}";
            caption.text = clicks == 1 ? "Clicked!" : $"Clicked ×{clicks}";
            Debug.Log($"UI sample button clicked ({clicks})");
        });
    }

    internal static RectTransform Stretch(GameObject go)
    {
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>Places a rectangle by its centre in screen units (the root canvas covers the screen).</summary>
    internal static RectTransform Place(GameObject go, Vector2 screenCentre, Vector2 size)
    {
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.position = new Vector3(screenCentre, 0f);
        return rt;
    }

    /// <summary>A centred label that shrinks its text, down to <paramref name="minFontSize"/>, to fit its rectangle.</summary>
    internal static Text Label(Transform parent, string name, string text, Vector2 centre, Vector2 size, int fontSize, Color color,
        int minFontSize = 20)
    {
        var t = PlainLabel(parent, name, text, centre, size, fontSize, color);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = minFontSize;
        t.resizeTextMaxSize = fontSize;
        return t;
    }

    /// <summary>A centred label at one size, whatever its rectangle.</summary>
    internal static Text PlainLabel(Transform parent, string name, string text, Vector2 centre, Vector2 size, int fontSize, Color color)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Text));
        Place(go, centre, size);
        var t = go.GetComponent<Text>()!;
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        return t;
    }

    /// <summary>An image nine-sliced by its sprite's border; a plain rectangle without a sprite.</summary>
    internal static Image SlicedImage(Transform parent, string name, Sprite? sprite, Vector2 centre, Vector2 size, Color color)
    {
        var img = PlainImage(parent, name, sprite, centre, size, color);
        img.type = sprite is null ? Image.Type.Simple : Image.Type.Sliced;
        return img;
    }

    /// <summary>An image of the sprite as it is (the image's own type left alone), tinted by <paramref name="color"/>.</summary>
    internal static Image PlainImage(Transform parent, string name, Sprite? sprite, Vector2 centre, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Image));
        Place(go, centre, size);
        var img = go.GetComponent<Image>()!;
        img.sprite = sprite;
        img.color = color;
        return img;
    }

    /// <summary>A white rounded square with a soft dark rim, its corners as the 9-slice border.</summary>
    internal static Sprite RoundedSprite(int size, int radius, int rim)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var cx = Math.Clamp(x + 0.5f, radius, size - radius);
                var cy = Math.Clamp(y + 0.5f, radius, size - radius);
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                var alpha = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                var shade = d > radius - rim ? 0.82f : 1f;
                var i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = (byte)(255 * shade);
                px[i + 3] = (byte)(255 * alpha);
            }
        }
        var tex = new Texture2D(size, size, px, "rounded");
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f,
            new Vector4(radius, radius, radius, radius), "rounded");
    }
}

/// <summary>Sweeps a filled image round and round.</summary>
internal sealed class FillSweep : Behaviour
{
    public Image? Target;

    protected override void Update()
    {
        if (Target is null) return;
        var f = Target.fillAmount + Time.deltaTime * 0.05f;
        Target.fillAmount = f > 1f ? f - 1f : f;
    }
}
