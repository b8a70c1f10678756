using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;

namespace Desktop;

/// <summary>
/// The development builds' bot (--autoplay): plays as a person would, through the pointer. When a window waits it
/// presses the button that leads on (on the level map, the current level's button; on a pop-up, the cautious
/// choice: on, or closed without a video) once the button has come to rest; otherwise, once the board is calm, it
/// taps the largest cluster: a press one frame and the release the next, at the fruit's place on the screen. The
/// desktop host's own pages in the window (an interstitial, a cash page) are closed, its videos watched.
/// </summary>
internal sealed class Autoplay(IBotPointer pointer, Desktop.Host.WindowPresenter? presenter = null) : IEngineSystem
{
    /// <summary>Buttons that lead on, the most wanted first.</summary>
    public static readonly string[] LeadOnButtons = ["btnNext", "btnContinue", "btnOk", "btnGet", "btnClose", "closeBtn", "btnGain"];

    /// <summary>A window's pop-in runs this long before its button is pressed.</summary>
    public const float WindowSettle = 0.6f;

    private readonly BoardTapChoice mBoard = new();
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
        var dt = Time.unscaledDeltaTime;
        if (presenter?.OpenPage is { } page)
        {
            // The host's own page over the game takes every press: a video is watched to its end (it pays),
            // any other page is closed by its round close once it has stood a moment.
            mBoard.Restart();
            mWindowFor += dt;
            if (page == "Video" || mWindowFor < WindowSettle || presenter.PageControls.Length == 0) return;
            var close = presenter.PageControls[0].area.center;
            pointer.Press(new Vector2(close.X, Screen.LogicalHeight - close.Y));
            Presses++;
            mWindowFor = 0f;
            return;
        }
        if (SceneManager.GetActiveScene().name != "UIGame") return;
        if (FindWindow(out var leadOn))
        {
            mBoard.Restart();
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
        if (mBoard.Next(dt) is not { } tap) return;
        pointer.Press(tap);
        Taps++;
        mBoard.Restart();
    }

    /// <summary>
    /// Whether a window is up; <paramref name="leadOn"/> is the button that leads on in the topmost one, if it has
    /// one. Only the topmost window takes the pointer: a press aimed at a window below would land on the one above.
    /// </summary>
    internal static bool FindWindow(out Button? leadOn)
    {
        leadOn = null;
        if (TopWindow() is not { } window) return false;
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

    /// <summary>The topmost open window of the game's window host (the touch blocker aside); none when no window is up.</summary>
    internal static GameObject? TopWindow()
    {
        var host = UIManager.Instance;
        if (!host.Alive() || !host!.gameObject.activeInHierarchy) return null;
        var t = host.transform;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var window = t.GetChild(i).gameObject;
            if (window.activeInHierarchy && !ReferenceEquals(window, host.mBlocker)) return window;
        }
        return null;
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

    // Every canvas, a camera canvas too, lays its world space out in screen units.
    private static Vector2? ScreenPointOf(Button button) => new Vector2(button.transform.position.X, button.transform.position.Y);
}
