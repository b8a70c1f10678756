/*
 * Registers this scene and the other samples by name with SceneManager, and builds the scene when
 * its delegate is run. Build attaches a DemoShapes, which fills its disc list in Awake and moves
 * it in Update, while DemoDrawSystem paints the result in the Draw phase. The two halves meet only
 * in the static Live list: shapes enter it in Awake and leave it in OnDestroy, and the draw system
 * reads it without changing the shapes.
 */
using Engine;

namespace Samples;

/// <summary>
/// A small scene of moving shapes and a caption, shown when the game's own scenes are not there, so that the
/// window, the screenshot and the stats can be seen working.
/// </summary>
public static class DemoScene
{
    public const string Name = "EngineDemo";

    /// <summary>The level the level samples set up (0-based), when the command line chose one.</summary>
    public static int? Level { get; set; }

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        UiDemo.Register();
        ControlsDemo.Register();
        EffectsDemo.Register();
        WidgetsDemo.Register();
        WindowsDemo.Register();
        ValuesDemo.Register();
        PopupsDemo.Register();
        LevelDemo.Register();
        PlayDemo.Register();
        TextsDemo.Register();
        MotionDemo.Register();
        PropsDemo.Register();
        RedpacketDemo.Register();
        CashDemo.Register();
    }

    private static void Build()
    {
        var root = new GameObject("Demo");
        var shapes = root.AddComponent<DemoShapes>();
        shapes.Count = 12;
        EngineHost.Require().GetSystem<DemoDrawSystem>();
        OverSeaSDK.OverSeaSDKManager.I.Init();
        RenderDemo.Build(root);
        LumoUtils.AudioManager.Instance.PlayBGM("bg", 1f, true, 0.5f);
    }
}

/// <summary>Bouncing discs and a spinning bar, moved in Update.</summary>
internal sealed class DemoShapes : Behaviour
{
    internal static readonly List<DemoShapes> Live = [];
    public int Count = 8;
    internal readonly List<(Vector2 pos, Vector2 vel, float r, Color c)> Discs = [];
    internal float Angle;

    protected override void Awake()
    {
        Live.Add(this);
        var palette = new[] { "#FF5A5F", "#FFB400", "#7AC74F", "#3FA7D6", "#A76FD8", "#FF8C42" };
        for (var i = 0; i < Count; i++)
        {
            // The modulo reuses the six colours, so disc 6 takes the colour of disc 0.
            Color.TryParseHtml(palette[i % palette.Length], out var c);
            Discs.Add((new Vector2(Rng.Range(120f, 960f), Rng.Range(300f, 1600f)),
                new Vector2(Rng.Range(-400f, 400f), Rng.Range(-400f, 400f)), Rng.Range(40f, 90f), c));
        }
    }

    /// <summary>What the last rewarded video gave ("-2": closed early).</summary>
    internal string VideoResult = "press V or tap the button for a rewarded video";

    /// <summary>
    /// Measured from the top of the screen, as the drawing is; both the tap test and the draw
    /// system use it, so the picture and the hit area move together.
    /// </summary>
    internal static readonly Rect VideoButton = new(240, 1620, 600, 150);

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) LumoUtils.AudioManager.Instance.Play("click", 1f, true);
        // The mouse's y runs from the bottom and the button's from the top, hence the flip: at a
        // logical height of 1920, a mouse y of 220 becomes 1700, inside 1620 to 1770.
        var tapped = Input.GetMouseButtonUp(0) &&
                     VideoButton.Contains(new Vector2(Input.mousePosition.X, Screen.LogicalHeight - Input.mousePosition.Y));
        if (Input.GetKeyDown(KeyCode.V) || tapped)
        {
            // Set before the call, so that a callback that comes back at once is not overwritten
            // by this text.
            VideoResult = "video playing...";
            OverSeaSDK.OverSeaSDKManager.I.PlayRewardedVideo(true, (_, coin, money, _) =>
                VideoResult = coin == "-2" ? "closed early: -2, no reward" : $"reward: {coin} coins ({money})");
        }
        Angle += Time.deltaTime * 90f;
        for (var i = 0; i < Discs.Count; i++)
        {
            // This unpacks a copy of the tuple, so the moved disc must be stored back at the end
            // of the loop.
            var (p, v, r, c) = Discs[i];
            p += v * Time.deltaTime;
            if (p.X < r || p.X > Screen.LogicalWidth - r) v.X = -v.X;
            if (p.Y < r || p.Y > Screen.LogicalHeight - r) v.Y = -v.Y;
            // Puts a disc that overshot back on the edge, so it doesn't turn round again next
            // frame. With radius 50 and width 1080, x = 1035 is past 1030: the speed flips and x
            // becomes 1030, which no longer counts as past.
            p = Vector2.Clamp(p, new Vector2(r), new Vector2(Screen.LogicalWidth - r, Screen.LogicalHeight - r));
            Discs[i] = (p, v, r, c);
        }
    }

    protected override void OnDestroy() => Live.Remove(this);
}

internal sealed class DemoDrawSystem : IEngineSystem
{
    public FramePhase Phase => FramePhase.Draw;
    public int Order => 0;

    public void Run()
    {
        var g = EngineHost.Require().Backend.Graphics;
        g.DrawRect(new Rect(0, 0, Screen.LogicalWidth, Screen.LogicalHeight), Color.FromBytes(255, 244, 214));
        foreach (var s in DemoShapes.Live)
        {
            foreach (var (p, _, r, c) in s.Discs)
            {
                // Painted back to front: shadow, disc, then a highlight towards the upper left.
                // For a radius of 80 the highlight is 24 off on both axes and 20 in radius.
                g.DrawCircle(p + new Vector2(6, 8), r, new Color(0, 0, 0, 0.15f));
                g.DrawCircle(p, r, c);
                g.DrawCircle(p - new Vector2(r * 0.3f, r * 0.3f), r * 0.25f, new Color(1, 1, 1, 0.6f));
            }
            var center = new Vector2(540, 960);
            // Half the bar: it reaches 300 to both sides of the centre, so at angle 0 it spans x
            // 240 to 840.
            var dir = new Vector2(MathF.Cos(s.Angle * Mathf.Deg2Rad), MathF.Sin(s.Angle * Mathf.Deg2Rad)) * 300f;
            g.DrawLine(center - dir, center + dir, 24f, Color.FromBytes(60, 60, 80));
        }
        g.DrawDebugText("Juice engine demo", new Vector2(60, 80), 80, Color.FromBytes(60, 40, 30));
        g.DrawDebugText($"frame {Time.frameCount}", new Vector2(60, 180), 50, Color.FromBytes(90, 70, 60));
        // A second pass, so that the button and its text lie over the discs and bars of all live
        // shapes.
        foreach (var s in DemoShapes.Live)
        {
            g.DrawRect(DemoShapes.VideoButton, Color.FromBytes(255, 180, 0));
            g.DrawDebugText("Rewarded video", new Vector2(DemoShapes.VideoButton.x + 60, DemoShapes.VideoButton.y + 50), 56, Color.FromBytes(70, 35, 0));
            g.DrawDebugText(s.VideoResult, new Vector2(60, 1520), 40, Color.FromBytes(60, 40, 30));
        }
    }
}
