using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Widgets;
using LumoUtils;

namespace Samples;

/// <summary>
/// A sample of the pop-up widgets on one canvas: toasts rising from the middle, bursts of notes flying into the
/// cash label (which counts each note that arrives) and a prop button that punches, on its own beat and when
/// clicked.
/// </summary>
internal static class PopupsDemo
{
    public const string Name = "PopupsDemo";

    private static readonly Color Ink = Color.FromBytes(59, 42, 74);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        SpriteAtlasLoader.LoadAll();
        new GameObject("EventSystem", typeof(EventSystem));
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        canvas.AddComponent<CanvasAutoFit>();
        var root = canvas.transform;
        var bg = UiDemo.Stretch(new GameObject("Background", root, typeof(RectTransform), typeof(Image)));
        bg.GetComponent<Image>()!.color = Color.FromBytes(255, 244, 214);

        UiDemo.Label(root, "Title", "Pop-ups and effects", new Vector2(540, 1800), new Vector2(1000, 110), 76, Ink);

        // The cash header the notes fly into.
        var header = UiDemo.SlicedImage(root, "CashHeader", Resources.Load<Sprite>("loading/barBack"), new Vector2(540, 1600),
            new Vector2(520, 120), Color.white);
        var icon = UiDemo.SlicedImage(header.transform, "CashIcon", Resources.Load<Sprite>("widgets/fly_note"), new Vector2(360, 1600),
            new Vector2(120, 80), Color.white);
        icon.type = Image.Type.Simple;
        var cash = UiDemo.Label(header.transform, "CashLabel", "0.00", new Vector2(600, 1600), new Vector2(300, 90), 64, Ink);

        UiDemo.Label(root, "FlyCaption", "fly-to: a burst of notes into the cash label", new Vector2(540, 980), new Vector2(1000, 60), 38, Ink);
        var notes = NotePool(root, new Vector2(540, 720));
        var fly = notes.AddComponent<UIImageFlyTo>();
        fly.targetObject = icon.gameObject;
        fly.spawnType = SpawnType.Explode;
        fly.moveType = MoveType.JumpTo;
        notes.SetActive(true);

        UiDemo.Label(root, "ButtonCaption", "attention: the prop button punches", new Vector2(540, 470), new Vector2(1000, 60), 38, Ink);
        var button = UiDemo.SlicedImage(root, "btnProp", Resources.Load<Sprite>("loading/button"), new Vector2(540, 330),
            new Vector2(380, 150), Color.white);
        UiDemo.Label(button.transform, "Label", "Hammer", new Vector2(540, 336), new Vector2(300, 90), 56, Color.white);
        button.gameObject.SetActive(false);
        var punch = button.gameObject.AddComponent<UIButtonItem>();
        punch.trsTarget = button.transform;
        punch.duration = 0.5f;
        button.gameObject.SetActive(true);
        button.gameObject.AddComponent<Button>().onClick.AddListener(punch.RunTween);

        // The toasts: the scene's pool of them, and the layer above everything where they appear.
        var pools = new GameObject("Pools", root, typeof(RectTransform));
        pools.SetActive(false);
        var tipPool = new GameObject(E_EasyPollType.UIMsgTip, pools.transform, typeof(RectTransform)).AddComponent<BhvEasyPool>();
        tipPool.cloneObject = Resources.Load<GameObject>("Prefab/UI/UIMsgTip");
        tipPool.initCacheSize = 2;
        pools.AddComponent<EasyPoolMgr>();
        pools.SetActive(true);
        var top = UiDemo.Place(new GameObject("EffectTop", root, typeof(RectTransform)), new Vector2(540, 1180), new Vector2(1080, 400));
        TipManager.Instance.trsRoot = top;

        var driver = canvas.AddComponent<PopupsDemoDriver>();
        driver.Fly = fly;
        driver.Punch = punch;
        driver.Cash = cash;
    }

    /// <summary>An inactive pool object at <paramref name="at"/> whose only child, the note image, is its template.</summary>
    private static GameObject NotePool(Transform parent, Vector2 at)
    {
        var go = UiDemo.Place(new GameObject("Notes", parent, typeof(RectTransform)), at, new Vector2(10, 10)).gameObject;
        go.SetActive(false);
        var note = UiDemo.SlicedImage(go.transform, "note", Resources.Load<Sprite>("widgets/fly_note"), at, new Vector2(96, 64), Color.white);
        note.type = Image.Type.Simple;
        note.raycastTarget = false;
        note.gameObject.AddComponent<PopupsDemoNote>();
        go.AddComponent<BhvEasyPool>().initCacheSize = 10;
        return go;
    }
}

/// <summary>Counts the notes that come home: each one back in its pool has reached the label.</summary>
internal sealed class PopupsDemoNote : Behaviour, IPoolRecycle
{
    internal static int Arrived;

    public void OnRecycleGet()
    {
    }

    public void OnRecyclePut() => Arrived++;
}

/// <summary>Keeps the sample moving: a burst, a toast and a punch each on its own beat, the first ones at once.</summary>
internal sealed class PopupsDemoDriver : Behaviour
{
    private static readonly string[] Messages = ["Level locked", "No hammers left", "Cups are full!"];

    public UIImageFlyTo? Fly;
    public UIButtonItem? Punch;
    public Text? Cash;
    private float _nextBurst = 0.1f;
    private float _nextTip = 1f;
    private float _nextPunch = 0.2f;
    private int _tip;
    private int _shown = -1;
    private float _start;

    protected override void Awake()
    {
        PopupsDemoNote.Arrived = 0;
        _start = Time.time;
    }

    protected override void Update()
    {
        var now = Time.time - _start;
        if (Fly is not null && now >= _nextBurst)
        {
            Fly.Emit(0, 0f);
            _nextBurst = now + 1.2f;
        }
        if (now >= _nextTip)
        {
            TipManager.Instance.ShowMsg(Messages[_tip++ % Messages.Length]);
            _nextTip = now + 2.4f;
        }
        if (Punch is not null && now >= _nextPunch)
        {
            Punch.RunTween();
            _nextPunch = now + 0.6f;
        }
        if (Cash is not null && _shown != PopupsDemoNote.Arrived)
        {
            _shown = PopupsDemoNote.Arrived;
            Cash.text = (_shown * 0.1).ToString("0.00");
        }
    }
}
