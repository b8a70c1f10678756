using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game;

namespace Desktop;

/// <summary>
/// The development builds' bot (--autoplay): plays as a person would, through the pointer. When a window waits it
/// presses the button that leads on (on the level map, the current level's button; on a pop-up, the cautious
/// choice: on, or closed without a video) once the button has come to rest; otherwise, once the board is calm, it
/// taps the largest cluster: a press one frame and the release the next, at the fruit's place on the screen.
/// </summary>
internal sealed class Autoplay(IBotPointer pointer) : IEngineSystem
{
    /// <summary>Buttons that lead on, the most wanted first.</summary>
    public static readonly string[] LeadOnButtons = ["btnNext", "btnContinue", "btnOk", "btnGet", "btnClose", "closeBtn", "btnGain"];

    /// <summary>A window's pop-in runs this long before its button is pressed.</summary>
    public const float WindowSettle = 0.6f;

    private readonly CalmWatch mCalm = new();
    private float mWindowFor;
    private Vector2? mLastPoint;

    public int Taps { get; private set; }
    public int Presses { get; private set; }

    /// <summary>CPU time the bot spent deciding, all runs together, kept apart from the game's own in the figures.</summary>
    public double CpuMs { get; private set; }

    /// <summary>Bytes the bot allocated deciding, all runs together (not the game's).</summary>
    public long AllocatedBytes { get; private set; }

    // After everything moved this frame, so the next frame's input sees what the bot decided.
    public FramePhase Phase => FramePhase.Cleanup;
    public int Order => 1000;

    public void Run()
    {
        var start = ThreadClock.NowMs();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            Decide();
        }
        finally
        {
            CpuMs += ThreadClock.NowMs() - start;
            AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
    }

    private void Decide()
    {
        if (pointer.IsDown)
        {
            pointer.Release();
            return;
        }
        if (SceneManager.GetActiveScene().name != "UIGame") return;
        var dt = Time.unscaledDeltaTime;
        if (FindWindow(out var leadOn))
        {
            mCalm.Restart();
            mWindowFor += dt;
            var point = leadOn is null ? null : ScreenPointOf(leadOn);
            // A button still sliding in (a pop-in, the map scrolling to the level) is pressed once it stands still.
            var still = point is { } now && mLastPoint is { } before && Vector2.Distance(now, before) < 0.5f;
            mLastPoint = point;
            if (still && mWindowFor >= WindowSettle && OnScreen(point!.Value))
            {
                pointer.Press(point.Value);
                Presses++;
                mWindowFor = 0f;
                mLastPoint = null;
            }
            return;
        }
        mWindowFor = 0f;
        mLastPoint = null;
        if (App.GameCtrl.isTaskComplete) return;
        var fruits = BoardFruits(out var maxSpeed, out var busy);
        if (!mCalm.Update(maxSpeed, busy, dt)) return;
        var cam = App.NodeRecordCtrl.mainCam ?? Camera.main;
        if (cam is null) return;
        var tasks = App.GameCtrl.taskInfo;
        var gates = StandingGates(cam);
        // A fruit behind a button of the screen cannot be tapped (the button takes the tap): another fruit of the
        // cluster is, or else the best cluster of the fruits in the open.
        while (AutoplayBrain.ChooseCluster(fruits, f => f.typeId, Spot,
                   kind => tasks.Exists(t => t.typeId == kind && t.leftNum > 0), gates) is { } cluster)
        {
            foreach (var fruit in cluster)
            {
                var screen = cam.WorldToScreenPoint(fruit.transform.position);
                var point = new Vector2(screen.X, screen.Y);
                if (UnderScreenUi(point)) continue;
                pointer.Press(point);
                Taps++;
                mCalm.Restart();
                return;
            }
            fruits.RemoveAll(cluster.Contains);
        }
    }

    private static readonly List<RaycastResult> s_hits = [];

    /// <summary>Whether a graphic of the screen (a button, a panel) lies over this point and would take a tap there.</summary>
    private static bool UnderScreenUi(Vector2 point)
    {
        if (EventSystem.current is not { } events) return false;
        events.RaycastAll(new PointerEventData(events) { position = point }, s_hits);
        return s_hits.Count > 0;
    }

    /// <summary>
    /// The barriers in view that hold the pile back from the next stage (those of barrier groups still standing),
    /// each with its reach before a fruit's own radius.
    /// </summary>
    private static List<(Vector3 centre, float reach)> StandingGates(Camera cam)
    {
        var gates = new List<(Vector3, float)>();
        foreach (var group in App.BarrierItemCtrl.barrierGroups)
        {
            if (!group.Alive() || group.isDie) continue;
            foreach (var barrier in group.GetComponentsInChildren<BarrierFragileBase>())
            {
                var v = cam.WorldToViewportPoint(barrier.transform.position);
                if (v.Y is < 0f or > 1f) continue;
                gates.Add((barrier.transform.position, barrier.radius + BarrierItemCtrl.HitSlack));
            }
        }
        return gates;
    }

    private static FruitSpot Spot(FruitItem f) => new(f.transform.position, f.diameter, f.isDie);

    /// <summary>The living fruits inside the camera's view, how fast the fastest moves, and whether any is bursting.</summary>
    private static List<FruitItem> BoardFruits(out float maxSpeed, out bool busy)
    {
        maxSpeed = 0f;
        busy = false;
        var cam = App.NodeRecordCtrl.mainCam ?? Camera.main;
        var result = new List<FruitItem>();
        foreach (var list in App.FruitItemCtrl.fruitArr.Values)
        {
            foreach (var go in list)
            {
                if (!go.Alive() || !go.activeInHierarchy) continue;
                var fruit = go.GetComponent<FruitItem>();
                if (fruit is null) continue;
                if (fruit.isDie)
                {
                    busy = true;
                    continue;
                }
                if (go.GetComponent<Rigidbody2D>() is { } body) maxSpeed = MathF.Max(maxSpeed, body.velocity.Length());
                if (cam is null) continue;
                var v = cam.WorldToViewportPoint(go.transform.position);
                if (v.X is > 0.02f and < 0.98f && v.Y is > 0.02f and < 0.95f) result.Add(fruit);
            }
        }
        return result;
    }

    /// <summary>
    /// Whether a window is up; <paramref name="leadOn"/> is the button that leads on in the topmost one, if it has
    /// one. Only the topmost window takes the pointer: a press aimed at a window below would land on the one above.
    /// </summary>
    private static bool FindWindow(out Button? leadOn)
    {
        leadOn = null;
        var host = UIManager.Instance;
        if (!host.Alive() || !host!.gameObject.activeInHierarchy) return false;
        var t = host.transform;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var window = t.GetChild(i).gameObject;
            if (!window.activeInHierarchy || ReferenceEquals(window, host.mBlocker)) continue;
            var rank = int.MaxValue;
            foreach (var button in window.GetComponentsInChildren<Button>())
            {
                var r = Array.IndexOf(LeadOnButtons, button.name);
                if (r < 0 || r >= rank || !button.IsInteractable()) continue;
                rank = r;
                leadOn = button;
            }
            // The map leads on through the current level's button.
            if (rank == int.MaxValue && window.GetComponent<Map>() is { } map && CurrentLevelButton(map) is { } level) leadOn = level;
            return true;
        }
        return false;
    }

    /// <summary>The button of the level the map shows as current, the one a returning player plays next.</summary>
    private static Button? CurrentLevelButton(Map map)
    {
        var current = App.DataManager.Lv;
        foreach (var item in map.GetComponentsInChildren<LvItem>())
            if (item.lv == current && item.GetComponent<Button>() is { } button && button.IsInteractable()) return button;
        return null;
    }

    private static bool OnScreen(Vector2 p) => p.X is > 0f and < Screen.LogicalWidth && p.Y is > 0f and < Screen.LogicalHeight;

    private static Vector2? ScreenPointOf(Button button)
    {
        var canvas = button.GetComponentInParent<Canvas>();
        var cam = canvas is { renderMode: RenderMode.ScreenSpaceOverlay } ? null : canvas?.worldCamera;
        return RectTransformUtility.WorldToScreenPoint(cam, button.transform.position);
    }
}
