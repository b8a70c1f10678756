using Engine;

namespace Desktop.Host;

/// <summary>
/// Draws the host's adverts and pages over the game window and takes the pointer while one is open. Every page
/// says it is a local simulation.
/// </summary>
public sealed class WindowPresenter : IHostPresenter, IEngineSystem
{
    private enum Kind { None, Video, Interstitial, Page }

    /// <summary>
    /// Where the simulated banner lies (logical screen, top-left origin): the bottom strip, as a phone host puts
    /// it. The screens keep their controls out of it.
    /// </summary>
    public static readonly Rect BannerArea = new(0, 1770, 1080, 150);

    /// <summary>
    /// Where the simulated native advert of a dialog lies: low on the screen, above the banner's strip, under the
    /// dialog. Dialogs keep their controls above it.
    /// </summary>
    public static readonly Rect NativeArea = new(90, 1390, 900, 360);

    private static readonly Rect CloseButton = new(900, 90, 120, 120);
    private static readonly Rect PageButton = new(340, 1560, 400, 140);

    private Kind _kind;
    private float _left;
    private float _total;
    private string _title = "";
    private string _body = "";
    private Action<bool>? _videoDone;
    private Action? _closed;
    private bool _banner;
    private bool _native;
    private int _nativeSize;

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>After the game's UI.</summary>
    public int Order => 100_000;

    public bool IsOpen => _kind != Kind.None;

    /// <summary>The host's own page over the game ("Video", "Interstitial", "Page"), none when the game shows.</summary>
    public string? OpenPage => _kind == Kind.None ? null : _kind.ToString();

    /// <summary>The controls of the open page (logical screen, top-left origin): its round close, and on a page that is no video its "Close" button.</summary>
    public (string name, Rect area)[] PageControls => _kind switch
    {
        Kind.None => [],
        Kind.Video => [("close", CloseButton)],
        _ => [("close", CloseButton), ("Close", PageButton)],
    };

    public bool BannerShown => _banner;

    public bool NativeShown => _native;

    public void ShowRewardedVideo(float seconds, Action<bool> finished)
    {
        Open(Kind.Video, "Rewarded video", "A local simulation of a rewarded advert.\nWatch to the end for a reward;\nclosing early gives nothing.");
        _total = _left = Math.Max(0.5f, seconds);
        _videoDone = finished;
    }

    public void CancelVideo()
    {
        if (_kind != Kind.Video) return;
        _videoDone = null;
        CloseNow();
    }

    public void ShowInterstitial(Action closed)
    {
        Open(Kind.Interstitial, "Advert", "A local simulation of a full-screen advert.");
        _closed = closed;
    }

    public void ShowPage(string title, string body, Action closed)
    {
        Open(Kind.Page, title, body);
        _closed = closed;
    }

    public void SetBanner(bool visible) => _banner = visible;

    public void SetNative(bool visible, int size)
    {
        _native = visible;
        _nativeSize = size;
    }

    private void Open(Kind kind, string title, string body)
    {
        if (_kind == Kind.Video) _videoDone?.Invoke(false);
        _kind = kind;
        _title = title;
        _body = body;
        _videoDone = null;
        _closed = null;
        Input.Capture(this);
    }

    private void CloseNow()
    {
        _kind = Kind.None;
        Input.Release(this);
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    public void Run()
    {
        var g = EngineHost.Require().Backend.Graphics;
        if (_banner) DrawStrip(g, BannerArea, "Banner advert (local simulation)");
        if (_native) DrawStrip(g, NativeArea, $"Native advert {_nativeSize} (local simulation)");
        if (_kind == Kind.None) return;

        var click = Input.RawMouseButtonUp(0) ? ToTopLeft(Input.RawMousePosition) : (Vector2?)null;
        g.DrawRect(new Rect(0, 0, 1080, 1920), new Color(0.06f, 0.05f, 0.12f, 0.96f));
        g.DrawDebugText(_title, new Vector2(80, 300), 72, Color.white);
        var y = 420f;
        foreach (var line in _body.Split('\n'))
        {
            g.DrawDebugText(line, new Vector2(80, y), 40, new Color(0.85f, 0.85f, 0.95f, 1));
            y += 56;
        }

        if (_kind == Kind.Video)
        {
            _left -= Time.unscaledDeltaTime;
            var done = 1f - Math.Clamp(_left / _total, 0f, 1f);
            g.DrawRect(new Rect(80, 900, 920, 40), new Color(1, 1, 1, 0.15f));
            g.DrawRect(new Rect(80, 900, 920 * done, 40), Color.FromBytes(255, 180, 0));
            g.DrawDebugText($"{Math.Max(0, (int)MathF.Ceiling(_left))}", new Vector2(500, 980), 120, Color.white);
            DrawClose(g);
            if (_left <= 0f)
            {
                var cb = _videoDone;
                _videoDone = null;
                CloseNow();
                cb?.Invoke(true);
                return;
            }
            if (click is { } c && CloseButton.Contains(c))
            {
                var cb = _videoDone;
                _videoDone = null;
                CloseNow();
                cb?.Invoke(false);
            }
            return;
        }

        DrawClose(g);
        g.DrawRect(PageButton, Color.FromBytes(255, 180, 0));
        g.DrawDebugText("Close", new Vector2(PageButton.x + 110, PageButton.y + 40), 60, Color.FromBytes(60, 30, 0));
        if (click is { } p && (CloseButton.Contains(p) || PageButton.Contains(p))) CloseNow();
    }

    private static void DrawClose(IGraphicsDevice g)
    {
        var c = CloseButton.center;
        g.DrawCircle(c, 52, new Color(1, 1, 1, 0.25f));
        g.DrawLine(c - new Vector2(24, 24), c + new Vector2(24, 24), 8, Color.white);
        g.DrawLine(c + new Vector2(-24, 24), c + new Vector2(24, -24), 8, Color.white);
    }

    private static void DrawStrip(IGraphicsDevice g, Rect r, string label)
    {
        g.DrawRect(r, new Color(0.15f, 0.15f, 0.2f, 0.92f));
        g.DrawDebugText(label, new Vector2(r.x + 30, r.y + r.height / 2 - 20), 40, Color.white);
    }

    private static Vector2 ToTopLeft(Vector2 screen) => new(screen.X, Screen.LogicalHeight - screen.Y);
}
