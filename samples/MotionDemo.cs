/*
 * Builds a scene of moving sprites and a canvas with a steering wheel, then hands the parts that
 * change over time to MotionDemoDriver. Build creates the sprites and their motion components
 * first, gives the driver references to them, and connects the driver's Tick to a timer. From then
 * on control takes two paths: Tick makes the stepwise changes to the row, shaker, seeker and
 * homing fruit, while Update turns the ring and copies the wheel's value to the tilting fruit
 * every frame. The driver null-checks its references, so a part that is not set only leaves its
 * own motion out.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Widgets;

namespace Samples;

/// <summary>
/// A sample of the motion components: drifting fruit that wraps round the screen, a row laid out by a line layout
/// whose length a timer changes, a ring kept by a circle layout with an orbiting fruit and a homing one, a shaker
/// and a seeker woken by the timer, and an on-screen steering wheel that tilts a fruit.
/// </summary>
internal static class MotionDemo
{
    public const string Name = "MotionDemo";

    /// <summary>
    /// Sprite names in the demo atlas. The row wraps round this list, so its items 4 and 5 are
    /// apple and orange again.
    /// </summary>
    private static readonly string[] Fruits = ["apple", "orange", "grape", "lemon"];
    private static readonly Color Ink = Color.FromBytes(59, 42, 74);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        SpriteAtlasLoader.LoadAll();
        var atlas = SpriteAtlasLoader.Load("demo");
        // Without the atlas nothing has been created yet, so returning here leaves no half-built
        // scene.
        if (atlas is null)
        {
            Debug.LogWarning("Motion demo: no sprites/demo atlas; nothing to show.");
            return;
        }
        var root = new GameObject("MotionDemo");
        var cam = new GameObject("Main Camera", root.transform) { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().orthographicSize = 9.6f;
        cam.AddComponent<CameraAutoFit>();
        // Order -10 keeps the panel behind the fruit, which use orders 0 to 3. It is sized through
        // the sliced draw mode's size, with its scale left at 1.
        var bg = Sprite(root.transform, atlas, "panel", "background", Vector3.Zero, 1f, -10);
        bg.drawMode = SpriteDrawMode.Sliced;
        bg.size = new Vector2(10.4f, 18.8f);
        bg.color = Color.FromBytes(224, 244, 255);

        // Drifting fruit: each comes back in on the other side once it has left the screen.
        for (var i = 0; i < 3; i++)
        {
            var drift = Sprite(root.transform, atlas, Fruits[i], "drift" + i, new Vector3(-4f + 3.5f * i, 7.6f - 0.5f * i, 0f), 0.8f, 0);
            Configure<MoveRepeat>(drift.gameObject, m =>
            {
                // The sign of the speed has to agree with the type set below: fruit 0 and 2 go
                // right at 1.2 and 2.0, fruit 1 goes left at 1.5. Reading the loop variable in the
                // lambda is sound because Configure runs it before the loop moves on.
                m.speed = new Vector3(i % 2 == 0 ? 1.2f + 0.4f * i : -1.5f, 0f, 0f);
                m.type = i % 2 == 0 ? MoveRepeat.E_MoveRepeatType.L2R : MoveRepeat.E_MoveRepeatType.R2L;
            });
        }

        // A row whose length a one-second timer changes.
        var row = new GameObject("Row", root.transform);
        row.transform.localPosition = new Vector3(0f, 4.4f, 0f);
        // All six start at the row's origin; spreading them out is left to the line layout added
        // below.
        for (var i = 0; i < 6; i++) Sprite(row.transform, atlas, Fruits[i % Fruits.Length], "row" + i, Vector3.Zero, 0.75f, 0);
        var line = row.AddComponent<BhvLineLayout>();
        line.gridSize = 1.5f;
        line.count = 6;

        // A ring kept by a circle layout, an orbiting fruit and a homing one chasing it.
        var ring = new GameObject("Ring", root.transform);
        ring.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        Sprite(root.transform, atlas, "apple", "centre", ring.transform.localPosition, 1.1f, 1);
        for (var i = 0; i < 8; i++)
        {
            var g = Sprite(ring.transform, atlas, i % 2 == 0 ? "grape" : "lemon", "ring" + i, Vector3.Zero, 0.55f, 0);
            // Each ring fruit spins about its own z axis, apart from the turning of the whole
            // ring, which the driver does through the layout's offset.
            g.gameObject.AddComponent<BhvRotate>().angle = new Vector3(0f, 0f, 120f);
        }
        var circle = ring.AddComponent<BhvCircleLayout>();
        circle.circleAxis = BhvCircleLayout.CircleAxis.Vertical;
        circle.radius = 2.6f;
        // A child of the root and not of the ring, so it is not among the objects the circle
        // layout arranges. The ring's local position can be reused here because both have the same
        // parent. It starts 1.5 from the centre, inside the ring's radius of 2.6.
        var orbit = Sprite(root.transform, atlas, "orange", "orbit", ring.transform.localPosition + new Vector3(1.5f, 0f, 0f), 0.7f, 2);
        Configure<BhvRotateAround>(orbit.gameObject, r =>
        {
            r.pivot = ring.transform;
            r.rotateAxis = Vector3.UnitZ;
            r.speed = 90f;
        });
        var homing = Sprite(root.transform, atlas, "lemon", "homing", new Vector3(-4f, -2f, 0f), 0.5f, 3);
        // Only set up here: the chase begins when the driver's Tick calls Track, which also moves
        // the fruit to its starting side.
        var track = homing.gameObject.AddComponent<BhvTrackTo>();
        track.mode2d = true;
        track.speed = track.maxSpeed = 3f;
        track.radian = 1.5f;

        // A shaker and a seeker, both woken by the timer.
        var shaker = Sprite(root.transform, atlas, "grape", "shaker", new Vector3(-3f, -4.0f, 0f), 1f, 0);
        Configure<BhvShake>(shaker.gameObject, s => s.intensity = new Vector3(0.15f, 0.15f, 0f));
        var seeker = Sprite(root.transform, atlas, "apple", "seeker", new Vector3(2f, -4.0f, 0f), 0.8f, 0);
        Configure<BhvMoveTo>(seeker.gameObject, m =>
        {
            m.isRotateToTarget = false;
            m.setSpeed(0f, 4f, 6f);
        });
        var tilt = Sprite(root.transform, atlas, "orange", "tilt", new Vector3(0f, -7.4f, 0f), 1f, 0);

        // The references are filled in after the component is added, and Wheel last of all, once
        // the canvas exists; the driver's null checks cover the time in between.
        var driver = root.AddComponent<MotionDemoDriver>();
        driver.Line = line;
        driver.Circle = circle;
        driver.Track = track;
        driver.Orbit = orbit.transform;
        driver.Shaker = shaker.gameObject.GetComponent<BhvShake>();
        driver.Seeker = seeker.gameObject.GetComponent<BhvMoveTo>();
        driver.Tilt = tilt.transform;
        var timer = root.AddComponent<BhvTimer>();
        timer.StartTimer(1f, 0, 0.2f);
        timer.OnTimeEvents.AddListener(driver.Tick);
        driver.Wheel = BuildCanvas(atlas);
    }

    /// <summary>
    /// Builds the event system, the captions and the wheel, and returns the wheel for the driver to
    /// read. Positions here count up from the bottom: the title is at y 1840, the wheel's caption
    /// at 60.
    /// </summary>
    private static SteeringWheel BuildCanvas(SpriteAtlas atlas)
    {
        new GameObject("EventSystem", typeof(EventSystem));
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        canvas.AddComponent<CanvasAutoFit>();
        Label(canvas.transform, "Title", "Motion behaviours", new Vector2(540, 1840), 64);
        Label(canvas.transform, "RowCaption", "line layout, length set by a timer", new Vector2(540, 1500), 34);
        Label(canvas.transform, "RingCaption", "circle layout, orbit and homing", new Vector2(540, 680), 34);
        Label(canvas.transform, "ShakeCaption", "shake and seek on the timer", new Vector2(540, 440), 34);

        var wheelGo = new GameObject("Wheel", canvas.transform, typeof(RectTransform), typeof(Image));
        var rt = (RectTransform)wheelGo.transform;
        rt.sizeDelta = new Vector2(220f, 220f);
        rt.position = new Vector3(860f, 200f, 0f);
        var hit = wheelGo.GetComponent<Image>()!;
        // Fully transparent, but still the target for the pointer. The visible picture is a
        // separate child with its raycast off, so touches land on the object that carries
        // SteeringWheel.
        hit.color = new Color(1f, 1f, 1f, 0f);
        var picture = new GameObject("Picture", wheelGo.transform, typeof(RectTransform), typeof(Image));
        ((RectTransform)picture.transform).sizeDelta = new Vector2(220f, 220f);
        var img = picture.GetComponent<Image>()!;
        img.sprite = atlas.GetSprite("stripes");
        img.raycastTarget = false;
        // Inactive while SteeringWheel is added, so that backGround is set before the component
        // wakes.
        wheelGo.SetActive(false);
        var wheel = wheelGo.AddComponent<SteeringWheel>();
        wheel.backGround = (RectTransform)picture.transform;
        wheelGo.SetActive(true);
        Label(canvas.transform, "WheelCaption", "steering wheel", new Vector2(860, 60), 30);
        return wheel;
    }

    private static void Label(Transform parent, string name, string text, Vector2 centre, int fontSize)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Text));
        var rt = (RectTransform)go.transform;
        // The box is half as tall again as the text: size 64 gets a height of 96.
        rt.sizeDelta = new Vector2(1000f, fontSize * 1.5f);
        rt.position = new Vector3(centre, 0f);
        var t = go.GetComponent<Text>()!;
        t.text = text;
        t.fontSize = fontSize;
        t.color = Ink;
        t.alignment = TextAnchor.MiddleCenter;
        // Keeps captions from taking pointer input meant for the wheel.
        t.raycastTarget = false;
    }

    // Adds the component with its object inactive, so it is set up with these values, as from a template.
    private static void Configure<T>(GameObject go, Action<T> configure) where T : Component, new()
    {
        go.SetActive(false);
        // Runs between switching off and on again, so the values are in place when the object
        // becomes active. The object always ends up active, whatever it was before.
        configure(go.AddComponent<T>());
        go.SetActive(true);
    }

    private static SpriteRenderer Sprite(Transform parent, SpriteAtlas atlas, string sprite, string name, Vector3 at, float scale, int order)
    {
        var go = new GameObject(name, parent);
        // Local to the parent, so moving or turning the parent carries the sprite along.
        go.transform.localPosition = at;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = atlas.GetSprite(sprite);
        sr.sortingOrder = order;
        return sr;
    }
}

/// <summary>On each tick of the timer: a new row length, a shake, a new goal for the seeker, a new homing run.</summary>
internal sealed class MotionDemoDriver : Behaviour
{
    public BhvLineLayout? Line;
    public BhvCircleLayout? Circle;
    public BhvTrackTo? Track;
    public Transform? Orbit;
    public BhvShake? Shaker;
    public BhvMoveTo? Seeker;
    public Transform? Tilt;
    public SteeringWheel? Wheel;
    /// <summary>
    /// Ticks so far; its remainders by 2, 3 and 6 choose the next positions and row length, which
    /// makes the sequence repeatable.
    /// </summary>
    private int _ticks;

    public void Tick()
    {
        _ticks++;
        // Runs through 1 to 6 and never reaches 0: tick 1 gives 2, tick 5 gives 6, tick 6 gives 1.
        // Six is also the number of fruits in the row.
        if (Line is not null) Line.count = 1 + _ticks % 6;
        Shaker?.Shake(0.4f, 1f);
        if (Seeker is not null)
        {
            // Clears the speed left from the last move, so each one starts from rest.
            Seeker.speed = 0f;
            // The side alternates and the height cycles through three values: tick 1 goes to (0.5,
            // -4.0), tick 2 to (3.5, -3.6), tick 3 to (0.5, -4.4).
            Seeker.MoveTo(new Vector3(_ticks % 2 == 0 ? 3.5f : 0.5f, -4.0f + (_ticks % 3 - 1) * 0.4f, 0f));
        }
        // A run still under way is left alone, so a new one starts on the first tick after the
        // last has ended. Even ticks start it from the left, odd ones from the right.
        if (Track is not null && !Track.IsTracking && Orbit is not null)
        {
            Track.transform.position = new Vector3(_ticks % 2 == 0 ? -4.5f : 4.5f, -2.2f, 0f);
            // Back to the speed Build gave it, so a run does not inherit the speed the previous
            // one ended with.
            Track.speed = 3f;
            Track.Track(Orbit);
        }
    }

    protected override void Update()
    {
        // The ring turns slowly by its layout's start angle.
        if (Circle is not null) Circle.offset += 20f * Time.deltaTime;
        // Set outright from the wheel and not added up, so the fruit returns upright when Value is
        // 0; a Value of 0.5 gives -30 degrees.
        if (Tilt is not null && Wheel is not null) Tilt.localEulerAngles = new Vector3(0f, 0f, -Wheel.Value * 60f);
    }
}
