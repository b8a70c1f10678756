using System.Text.Json;
using Desktop.Host;
using Engine;
using Engine.RaylibBackend;
using Engine.UI;
using Game;

namespace Desktop;

/// <summary>
/// Development builds (--probe DIR): each time the screen comes to rest, one log line "[probe] {json}" says what a
/// player sees: the scene, the open screen (the topmost window, "UIGame" for the game screen itself, "host Video"
/// and the like for the host's own pages), the simulated adverts shown, the level and whether it can be played,
/// and every control of that screen (buttons, toggles, sliders, lists) with its place in the window (pixels, origin top-left) and whether a press at
/// its centre reaches it, and how many presses of the pointer the game has had. In play, once the board is calm, it also names a fruit to tap. A screenshot of the same
/// moment goes to DIR, named in the line. The window walk tests drive the game with real clicks from these lines.
/// </summary>
internal sealed class ScreenProbe(string shotFolder, IPlatformBackend backend, WindowPresenter? presenter) : IEngineSystem
{
    /// <summary>How long nothing on the screen may change before it counts as at rest.</summary>
    public const float Settle = 0.6f;

    public const string Prefix = "[probe] ";

    private readonly BoardTapChoice mBoard = new();
    private readonly Letterbox mLetterbox = new();
    private string mLast = "";
    private float mStill;
    private bool mSaid;
    private int mStep;
    private int mPresses;

    // After everything moved this frame, as the bot decides.
    public FramePhase Phase => FramePhase.Cleanup;
    public int Order => 950;

    public void Run()
    {
        var size = backend.WindowSize;
        mLetterbox.Update(size.width, size.height);
        // Every press of the pointer that reached the game, the host's pages' included.
        if (Input.RawMouseButtonDown(0)) mPresses++;
        var reading = Read(Time.unscaledDeltaTime);
        var signature = JsonSerializer.Serialize(reading with { step = 0, shot = "" });
        if (signature != mLast)
        {
            mLast = signature;
            mStill = 0f;
            mSaid = false;
            return;
        }
        mStill += Time.unscaledDeltaTime;
        if (mSaid || mStill < Settle || reading.locked) return;
        mSaid = true;
        mStep++;
        var shot = Path.Combine(shotFolder, $"{mStep:000}-{Safe(reading.screen)}.png");
        if (backend.HasWindow) backend.SaveScreenshot(shot);
        Debug.Log(Prefix + JsonSerializer.Serialize(reading with { step = mStep, shot = backend.HasWindow ? shot : "" }));
    }

    private static string Safe(string name) => string.Concat(name.Select(c => char.IsLetterOrDigit(c) ? c : '-'));

    public sealed record ProbeButton(string name, int x, int y, int w, int h, bool pressable, string? coveredBy, bool underAdvert, bool onScreen, bool inScrollList);

    public sealed record ProbePoint(int x, int y);

    /// <summary>What the screen shows at rest; <c>presses</c> counts the pointer's presses the game has had, so every click that lands makes a new reading.</summary>
    public sealed record Reading(int step, string scene, string screen, string[] windows, string[] adverts, bool locked,
        int level, bool playing, int tasksLeft, ProbePoint? tap, ProbeButton[] buttons, string[] textsUnderAdverts, int presses, string shot);

    private Reading Read(float dt)
    {
        var scene = SceneManager.GetActiveScene().name;
        var inGame = scene == UILoading.GameScene;
        var host = inGame ? UIManager.Instance : null;
        var windows = new List<string>();
        if (host.Alive() && host!.gameObject.activeInHierarchy)
            foreach (Transform child in host.transform)
                if (child.gameObject.activeInHierarchy && !ReferenceEquals(child.gameObject, host.mBlocker)) windows.Add(WindowName(child.gameObject));
        var locked = host.Alive() && host!.mBlocker is { } blocker && blocker.Alive() && blocker.activeInHierarchy;
        var top = inGame ? Autoplay.TopWindow() : null;
        var page = presenter?.OpenPage;
        var screen = page is not null ? "host " + page : top is not null ? WindowName(top) : scene;

        var adverts = new List<(string name, Rect area)>();
        if (presenter?.BannerShown == true) adverts.Add(("banner", WindowPresenter.BannerArea));
        if (presenter?.NativeShown == true) adverts.Add(("native", WindowPresenter.NativeArea));

        // The controls of the screen in front: the top window's, or with none every button of the scene outside the window host.
        IEnumerable<Selectable> buttons = top is not null
            ? top.GetComponentsInChildren<Selectable>()
            : EngineObject.FindObjectsOfType<Selectable>().Where(b => !host.Alive() || !b.transform.IsChildOf(host!.transform));
        var probed = page is not null
            ? presenter!.PageControls.Select(c => PageButton(c.name, c.area)).ToArray()
            : buttons.Where(b => b.IsInteractable() && Shown(b.transform)).Select(b => Probe(b, adverts)).ToArray();
        var texts = page is not null || adverts.Count == 0 ? [] : TextsUnder(top?.transform, host, adverts);

        var playing = inGame && top is null && page is null && App.GameCtrl.taskInfo.Count > 0 && !App.GameCtrl.isTaskComplete;
        ProbePoint? tap = null;
        if (playing && !locked && mBoard.Next(dt) is { } point)
        {
            var p = mLetterbox.LogicalToWindow(point);
            // Rounded so that a pile still settling by a pixel does not count as a change.
            tap = new ProbePoint((int)MathF.Round(p.X / 4f) * 4, (int)MathF.Round(p.Y / 4f) * 4);
        }
        else if (!playing)
        {
            mBoard.Restart();
        }
        var tasksLeft = inGame ? App.GameCtrl.taskInfo.Sum(t => Math.Max(0, t.leftNum)) : 0;
        return new Reading(0, scene, screen, windows.ToArray(), adverts.Select(a => a.name).ToArray(), locked,
            inGame ? App.GameData.lv : -1, playing, tasksLeft, tap, probed, texts, mPresses, "");
    }

    private static string WindowName(GameObject window) => window.name.EndsWith("(Clone)", StringComparison.Ordinal) ? window.name[..^"(Clone)".Length].Trim() : window.name;

    private static readonly List<RaycastResult> s_hits = [];

    private ProbeButton Probe(Selectable button, List<(string name, Rect area)> adverts)
    {
        var r = LogicalRect((RectTransform)button.transform);
        var centre = new Vector2(r.center.X, Screen.LogicalHeight - r.center.Y);
        string? coveredBy = null;
        var pressable = false;
        if (EventSystem.current is { } events)
        {
            events.RaycastAll(new PointerEventData(events) { position = centre }, s_hits);
            var front = s_hits.Count > 0 ? s_hits[0].gameObject : null;
            // A press goes to the first control up from what lies in front: a button, a toggle, a slider, a list.
            var handler = ExecuteEvents.GetEventHandler<IPointerDownHandler>(front);
            pressable = ReferenceEquals(handler, button.gameObject);
            if (!pressable) coveredBy = front is null ? "nothing" : PathOf(front);
        }
        var onScreen = r.xMin >= -1 && r.yMin >= -1 && r.xMax <= Screen.LogicalWidth + 1 && r.yMax <= Screen.LogicalHeight + 1;
        var w = mLetterbox.LogicalToWindow(r);
        return new ProbeButton(PathOf(button.gameObject), (int)MathF.Round(w.x), (int)MathF.Round(w.y), (int)MathF.Round(w.width), (int)MathF.Round(w.height),
            pressable, coveredBy, adverts.Any(a => r.Overlaps(a.area)), onScreen, InScrollList(button.transform));
    }

    /// <summary>Whether the control sits in the content of a scroll list, where it may lie scrolled under the list's frame.</summary>
    private static bool InScrollList(Transform t) =>
        t.GetComponentInParent<ScrollRect>() is { content: { } content } && t.IsChildOf(content);

    /// <summary>A control of the host's own page: it takes every press over the game, so nothing covers it.</summary>
    private ProbeButton PageButton(string name, Rect area)
    {
        var w = mLetterbox.LogicalToWindow(area);
        return new ProbeButton("host/" + name, (int)MathF.Round(w.x), (int)MathF.Round(w.y), (int)MathF.Round(w.width), (int)MathF.Round(w.height),
            true, null, false, true, false);
    }

    /// <summary>The shown texts of the screen in front that reach under a shown advert.</summary>
    private static string[] TextsUnder(Transform? top, UIManager? host, List<(string name, Rect area)> adverts)
    {
        IEnumerable<Text> texts = top is not null
            ? top.GetComponentsInChildren<Text>()
            : EngineObject.FindObjectsOfType<Text>().Where(t => !host.Alive() || !t.transform.IsChildOf(host!.transform));
        return texts.Where(t => t.text.Length > 0 && Shown(t.transform))
            .Select(t => (t, r: LogicalRect((RectTransform)t.transform)))
            .Where(x => x.r.width > 0 && x.r.height > 0 && adverts.Any(a => x.r.Overlaps(a.area)))
            .Select(x => $"{PathOf(x.t.gameObject)} \"{x.t.text}\"").ToArray();
    }

    /// <summary>The object's name with its parents' up to the window or canvas root, for a line a person can follow.</summary>
    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t is not null && names.Count < 3; t = t.parent) names.Add(t.name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>
    /// Seen by a player: of some size, not faded out by its groups, and inside every mask above it (a list
    /// scrolled out of view is not on the screen).
    /// </summary>
    private static bool Shown(Transform t)
    {
        if (t is not RectTransform rt) return false;
        var r = LogicalRect(rt);
        if (r.width < 1 || r.height < 1) return false;
        var alpha = 1f;
        for (var p = t; p is not null; p = p.parent)
        {
            if (p.GetComponent<CanvasGroup>() is { enabled: true } g)
            {
                alpha *= g.alpha;
                if (g.ignoreParentGroups) break;
            }
        }
        if (alpha < 0.05f) return false;
        var centre = r.center;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            if (p.GetComponent<RectMask2D>() is null || p is not RectTransform mask) continue;
            if (!LogicalRect(mask).Contains(centre)) return false;
        }
        return true;
    }

    /// <summary>
    /// A UI rectangle on the logical screen, origin top-left as the adverts' areas are given. Every canvas, a
    /// camera canvas too, lays its world space out in screen units.
    /// </summary>
    private static Rect LogicalRect(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners.Min(p => p.X), Screen.LogicalHeight - corners.Max(p => p.Y),
            corners.Max(p => p.X), Screen.LogicalHeight - corners.Min(p => p.Y));
    }
}
