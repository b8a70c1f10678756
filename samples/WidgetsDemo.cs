/*
 * Builds a world-space scene of moving sprites with a canvas of captions over it, then keeps the
 * turntable going. Build makes the camera, background, fruits and lights under one root, hands the
 * light chase and the middle sprite to a WidgetsDemoDriver, and calls BuildCanvas last. The sine
 * and colour widgets get their settings while their objects are inactive and then run by
 * themselves; the driver only restarts the chase and changes the prize.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Widgets;

namespace Samples;

/// <summary>
/// A sample of the scene widgets: a row of fruits bobbing in one travelling wave, a pulse, a swing, an atlas
/// animation and a colour glow, and the turntable's chase of lights around a board whose middle switches fruit by
/// frame name, all on a fitted camera and canvas.
/// </summary>
internal static class WidgetsDemo
{
    public const string Name = "WidgetsDemo";

    private static readonly string[] Fruits = ["apple", "orange", "grape", "lemon"];

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        SpriteAtlasLoader.LoadAll();
        var atlas = SpriteAtlasLoader.Load("demo");
        if (atlas is null)
        {
            Debug.LogWarning("Widgets demo: no sprites/demo atlas; nothing to show.");
            return;
        }
        var root = new GameObject("WidgetsDemo");
        var cam = new GameObject("Main Camera", root.transform) { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().orthographicSize = 9.6f;
        cam.AddComponent<CameraAutoFit>();

        // The last argument is the drawing order: background -10, turntable board -5, fruits 0,
        // prize 1 and lights 2, so each layer covers the ones before it.
        var bg = Sprite(root.transform, atlas, "panel", "gameContainerBg", Vector3.Zero, 1f, -10);
        bg.drawMode = SpriteDrawMode.Sliced;
        bg.size = new Vector2(10.4f, 18.8f);
        bg.color = Color.FromBytes(255, 244, 214);
        bg.gameObject.AddComponent<SpriteAutoFIt>();

        // One wave travelling along a row: each fruit a little further through the cycle than the one before.
        var row = new GameObject("WaveRow", root.transform);
        row.transform.localPosition = new Vector3(0f, 5.6f, 0f);
        for (var i = 0; i < 6; i++)
            Sprite(row.transform, atlas, Fruits[i % Fruits.Length], "fruit" + i, new Vector3(-4f + 1.6f * i, 0f, 0f), 0.9f, 0);
        // Inactive while the group is added and set up, so it wakes with its timing set and its
        // six fruits already there as children. Steps of 0.25 in a period of 2 put neighbours an
        // eighth of a cycle apart.
        row.SetActive(false);
        var group = row.AddComponent<BhvSineGroup>();
        group.period = 2f;
        group.intervalTime = 0.25f;
        group.magnitude = 0.45f;
        row.SetActive(true);

        var pulse = Sprite(root.transform, atlas, "orange", "pulse", new Vector3(-3.6f, 2.4f, 0f), 1.1f, 0);
        Configure<BhvSine>(pulse.gameObject, s =>
        {
            s.movement = BhvSine.Movement.scale;
            s.magnitude = 0.18f;
            s.period = 1.2f;
        });

        var swing = Sprite(root.transform, atlas, "lemon", "swing", new Vector3(-1.2f, 2.4f, 0f), 1.1f, 0);
        Configure<BhvSineRotate>(swing.gameObject, s =>
        {
            s.magnitude = 28f;
            s.period = 1.6f;
        });

        var anim = Sprite(root.transform, atlas, "apple", "animate", new Vector3(1.2f, 2.4f, 0f), 1.1f, 0);
        // The order counts: the atlas is set first, then the clip is added, and only then can Play
        // ask for it by name.
        var frames = anim.gameObject.AddComponent<BhvAtlasAnimate>();
        frames.atlas = atlas;
        frames.AddAnimation("cycle", Fruits, 2f, true);
        frames.Play("cycle");

        var glow = Sprite(root.transform, atlas, "grape", "glow", new Vector3(3.6f, 2.4f, 0f), 1.1f, 0);
        Configure<MaterialSineColor>(glow.gameObject, s =>
        {
            s.period = 1.5f;
            s.targetColor = new Color(1f, 0.45f, 0.45f, 1f);
        });

        // The turntable: sixteen lights round an 890 × 890 frame, scaled into world units.
        var table = new GameObject("Turntable", root.transform);
        table.transform.localPosition = new Vector3(0f, -3.6f, 0f);
        table.transform.localScale = new Vector3(0.0068f, 0.0068f, 1f);
        // Hangs on the root, not on the scaled table, so its size is in world units. The 890 frame
        // comes to 890 × 0.0068, about 6.05 units, which leaves the board roughly 0.42 beyond the
        // lights' centres on each side.
        var board = Sprite(root.transform, atlas, "panel", "board", table.transform.localPosition, 1f, -5);
        board.drawMode = SpriteDrawMode.Sliced;
        board.size = new Vector2(6.9f, 6.9f);
        board.color = Color.FromBytes(255, 90, 95);
        var middle = Sprite(table.transform, atlas, "apple", "prize", Vector3.Zero, 280f, 1);
        var prize = middle.gameObject.AddComponent<BhvAtlasFrame>();
        prize.atlas = atlas;

        var lights = new GameObject("Lights", table.transform);
        const int count = 16;
        for (var i = 0; i < count; i++)
        {
            // The rim is 4 × 890 = 3560 long, so lights stand 222.5 apart, four to a side, with 0,
            // 4, 8 and 12 on the corners. They are made before UIDotMove is added to their parent.
            Sprite(lights.transform, atlas, i % 2 == 0 ? "lemon" : "orange", "light" + i, RimPoint(i * 3560f / count), 64f, 2);
        }
        var chase = lights.AddComponent<UIDotMove>();

        var driver = root.AddComponent<WidgetsDemoDriver>();
        driver.Chase = chase;
        driver.Prize = prize;

        BuildCanvas();
    }

    // The point at a distance along the rim of the 890 × 890 frame, clockwise from its top-left corner.
    private static Vector3 RimPoint(float s)
    {
        // Expects a distance from 0 up to, but not including, 3560. The whole part of s / side
        // picks the edge and the rest runs along it: 1112.5 gives edge 1 with 222.5 left, so the
        // point is (445, 222.5).
        const float side = 890f, half = side / 2f;
        return (int)(s / side) switch
        {
            0 => new Vector3(-half + s, half, 0f),
            1 => new Vector3(half, half - (s - side), 0f),
            2 => new Vector3(half - (s - 2 * side), -half, 0f),
            _ => new Vector3(-half, -half + (s - 3 * side), 0f),
        };
    }

    private static void BuildCanvas()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        canvas.AddComponent<CanvasAutoFit>();
        var safe = new GameObject("SafeArea", canvas.transform, typeof(RectTransform));
        var rt = (RectTransform)safe.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        safe.AddComponent<UISafeArea>();

        var title = Label(safe.transform, "Title", "Scene widgets", new Vector2(540, 1800), new Vector2(1000, 110), 76);
        // Switched off for the same reason as the wave row: the colour widget should wake with its
        // colours and period already set.
        title.gameObject.SetActive(false);
        var sine = title.gameObject.AddComponent<UISineColor>();
        sine.currentColor = Color.FromBytes(90, 50, 30);
        sine.targetColor = Color.FromBytes(224, 69, 123);
        sine.period = 3f;
        title.gameObject.SetActive(true);

        Label(safe.transform, "RowCaption", "sine group: one wave along the row", new Vector2(540, 1380), new Vector2(1000, 60), 38);
        // The caption centres at 180, 420, 660 and 900 match the sprites at x -3.6, -1.2, 1.2 and
        // 3.6, at 100 canvas units to one world unit from the middle at 540. Move a sprite and its
        // caption has to move too.
        string[] captions = ["pulse", "swing", "atlas clip", "colour"];
        for (var i = 0; i < captions.Length; i++)
            Label(safe.transform, "Caption" + i, captions[i], new Vector2(180 + 240 * i, 1090), new Vector2(230, 60), 38);
        Label(safe.transform, "TableCaption", "turntable light chase (Run 5 s)", new Vector2(540, 220), new Vector2(1000, 60), 38);
    }

    private static Text Label(Transform parent, string name, string text, Vector2 centre, Vector2 size, int fontSize) =>
        UiDemo.PlainLabel(parent, name, text, centre, size, fontSize, Color.FromBytes(59, 42, 74));

    // Adds the component with its object inactive, so it is set up with these values, as from a template.
    private static void Configure<T>(GameObject go, Action<T> configure) where T : Component, new()
    {
        go.SetActive(false);
        configure(go.AddComponent<T>());
        // Leaves the object active whatever its state was before the call.
        go.SetActive(true);
    }

    private static SpriteRenderer Sprite(Transform parent, SpriteAtlas atlas, string sprite, string name, Vector3 at, float scale, int order) =>
        DemoWorld.Sprite(new GameObject(name, parent), atlas, sprite, at, scale, order);
}

/// <summary>Spins the turntable's lights again after each rest and switches the prize in the middle.</summary>
internal sealed class WidgetsDemoDriver : Behaviour
{
    public UIDotMove? Chase;
    public BhvAtlasFrame? Prize;
    private float _nextRun;
    private float _nextPrize;
    private int _prize;

    /// <summary>
    /// The scene starts with the apple, which stands last here, so the very first switch already
    /// shows a different fruit.
    /// </summary>
    private static readonly string[] Prizes = ["orange", "grape", "lemon", "apple"];

    protected override void Update()
    {
        // Both conditions must hold: the last run has ended, and 6.5 seconds have passed since it
        // began. With a run of 5 seconds that leaves a rest of about 1.5. The start time of 0 lets
        // the first run begin at once.
        if (Chase is not null && !Chase.isRunning && Time.time >= _nextRun)
        {
            Chase.Run(5f);
            _nextRun = Time.time + 6.5f;
        }
        if (Prize is not null && Time.time >= _nextPrize)
        {
            // The index is used before it is raised, so the first switch takes entry 0, and the
            // remainder wraps it after the fourth.
            Prize.frameName = Prizes[_prize++ % Prizes.Length];
            _nextPrize = Time.time + 0.8f;
        }
    }
}
