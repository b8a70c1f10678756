using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using LumoEvents;
using LumoUtils;

namespace RBSDKWrapper;

/// <summary>
/// The red-packet toast's host: every refusal or result of the red-packet screens shows through
/// <see cref="Show"/>, which logs the line and, in a scene with a host, shows a toast that rises and fades.
/// Toasts do not queue: two quick calls show two overlapping toasts.
/// </summary>
public class UIRBTipsCtr : Behaviour
{
    /// <summary>Each toast's log line starts with this.</summary>
    public const string LogPrefix = "UIGame red-packet tip: ";

    private static readonly SceneInstance<UIRBTipsCtr> s_I = Singletons.Scene<UIRBTipsCtr>();

    public static UIRBTipsCtr? I => s_I.Live;

    public Transform? trsRoot;
    public GameObject? goMsgTip;

    protected override void Awake()
    {
        s_I.Set(this);
        goMsgTip?.SetActive(false);
    }

    protected override void OnDestroy() => s_I.Forget(this);

    /// <summary>The one way to the red-packet toast: logged always, shown when the scene has a host.</summary>
    public static void Show(string msg)
    {
        Debug.Log(LogPrefix + msg);
        I?.ShowMsg(msg);
    }

    /// <summary>A new toast of <paramref name="msg"/> under <see cref="trsRoot"/>, where the template stands.</summary>
    public void ShowMsg(string msg)
    {
        if (goMsgTip is null) return;
        var go = Instantiate(goMsgTip);
        go.transform.SetParent(trsRoot ?? transform, true);
        go.GetComponent<UIRBMsgTip>()?.Msg(msg);
    }
}

/// <summary>One red-packet toast: it shows in the middle, rises and fades, and removes itself 1.9 s after it appeared.</summary>
public class UIRBMsgTip : Behaviour
{
    public const float BoxWidth = 720f;
    public const float BoxHeight = 43f;
    public const float RiseAt = 0.5f;
    public const float RiseTime = 0.7f;
    public const float RiseTo = 200f;
    public const float FadeAt = 1.5f;
    public const float FadeTime = 0.5f;
    public const float EndAt = 1.9f;

    public Text? txtInfo;

    /// <summary>True when a message of this many characters at this font size is boxed instead of sized to fit.</summary>
    public static bool IsBoxed(string msg, int fontSize) => msg.Length * fontSize > BoxWidth;

    public void Msg(string msg)
    {
        gameObject.SetActive(true);
        var t = transform;
        t.localScale = Vector3.One;
        if (txtInfo is not null)
        {
            var fitter = txtInfo.GetComponent<ContentSizeFitter>();
            var boxed = IsBoxed(msg, txtInfo.fontSize);
            if (boxed)
            {
                if (fitter is not null) fitter.horizontalFit = ContentSizeFitter.FitMode.Unconstrained;
                txtInfo.horizontalOverflow = HorizontalWrapMode.Wrap;
                txtInfo.rectTransform.sizeDelta = new Vector2(BoxWidth, BoxHeight);
                // The box lays its text out at the width the text asks for, which is one line's; a boxed text asks
                // for the box's width instead, so that it wraps inside the box and the box grows downwards.
                var element = txtInfo.GetComponent<LayoutElement>() ?? txtInfo.gameObject.AddComponent<LayoutElement>();
                element.preferredWidth = BoxWidth;
            }
            else if (fitter is not null) fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            // The pill around the text sizes it by its layout: a boxed text asks for the box's width there, and the
            // pill grows to as many lines as the text wraps into (one line is the box's height).
            if (txtInfo.transform.parent?.GetComponent<HorizontalLayoutGroup>() is not null)
            {
                var element = txtInfo.GetComponent<LayoutElement>() ?? txtInfo.gameObject.AddComponent<LayoutElement>();
                element.preferredWidth = boxed ? BoxWidth : -1f;
                element.minHeight = boxed ? BoxHeight : -1f;
            }
            txtInfo.text = msg;
            if (txtInfo.transform.parent is RectTransform box) LayoutRebuilder.ForceRebuildLayoutImmediate(box);
            else LayoutRebuilder.ForceRebuildLayoutImmediate(txtInfo.rectTransform);
        }
        t.localPosition = Vector3.Zero;
        DOTween.Sequence().SetTarget(gameObject)
            .AppendInterval(RiseAt)
            .Append(t.DOLocalMoveY(RiseTo, RiseTime))
            .AppendInterval(EndAt - RiseAt - RiseTime)
            .AppendCallback(() => Destroy(gameObject));
        if (GetComponent<CanvasGroup>() is not { } group) return;
        group.alpha = 1f;
        DOTween.Sequence().SetTarget(gameObject)
            .AppendInterval(FadeAt)
            .Append(((IAlphaHolder)group).DOFade(0f, FadeTime));
    }
}

/// <summary>The "+N" label that rises above a balance when it grows.</summary>
public class UIFlyTipRoot : Behaviour
{
    public Text? txtInfo;
    public Vector3 posInit;
    private bool mCaptured;

    protected override void Awake() => Capture();

    private void Capture()
    {
        if (mCaptured) return;
        mCaptured = true;
        posInit = transform.localPosition;
    }

    /// <summary>The label's text for a gain: "+N" above 0, else the plain number.</summary>
    public static string Format(int value) =>
        string.Format(CultureInfo.InvariantCulture, value > 0 ? "+{0}" : "{0}", value);

    public void Fly(int value)
    {
        Capture();
        gameObject.SetActive(true);
        txtInfo ??= GetComponentInChildren<Text>(true);
        if (txtInfo is not null) txtInfo.text = Format(value);
        var t = transform;
        DOTween.Kill(gameObject);
        t.localPosition = posInit;
        DOTween.Sequence().SetTarget(gameObject)
            .AppendInterval(0.15f)
            .Append(t.DOMoveY(t.position.Y + 40f, 0.7f))
            .AppendInterval(0.2f)
            .AppendCallback(() => gameObject.SetActive(false));
    }
}

/// <summary>
/// The savings-pot bubble of the red-bag header: while tomorrow's coins are above 0 it shows for 7 s, then goes
/// 2 s hidden and 5 s shown by turns, showing the amount and the hint at alternate showings. A paid ad red bag
/// reads the amount again; at 0 or less it hides and its timers stop.
/// </summary>
public class UIPigTip : Behaviour
{
    public const float ShowTime = 5f;
    public const float HideTime = 2f;

    public GameObject? goRoot;
    public GameObject? goMoneyRoot;
    public GameObject? goTipRoot;
    public Text? txtMoney;
    public float showTime;
    public float hideTime;

    /// <summary>Completed showings: the amount shows at even ones, the hint at odd ones.</summary>
    public int index;

    /// <summary>Tomorrow's coins as last read.</summary>
    public int coin;

    protected override void OnEnable() => RBEventManager.Addlistener(RBEvents.Typed.ADRBSucc, RefreshCoin);

    protected override void OnDisable() => RBEventManager.Removelistener(RBEvents.Typed.ADRBSucc, RefreshCoin);

    protected override void Start()
    {
        goRoot?.SetActive(false);
        RefreshCoin();
    }

    /// <summary>Reads tomorrow's coins: above 0 the bubble shows the amount, otherwise it hides.</summary>
    public void RefreshCoin()
    {
        coin = RBManager.I.GetTomorrowCoins();
        if (coin <= 0)
        {
            if (goRoot is { activeSelf: true }) goRoot.SetActive(false);
            return;
        }
        if (txtMoney is not null) txtMoney.text = coin.ToString(CultureInfo.InvariantCulture);
        ShowView();
    }

    /// <summary>Shows the bubble with the amount at an even showing, the hint at an odd one.</summary>
    private void ShowView()
    {
        goRoot?.SetActive(true);
        goMoneyRoot?.SetActive(index % 2 == 0);
        goTipRoot?.SetActive(index % 2 == 1);
    }

    protected override void Update()
    {
        if (coin <= 0) return;
        var dt = Time.deltaTime;
        if (hideTime > 0f)
        {
            hideTime -= dt;
            if (hideTime > 0f) return;
            showTime = ShowTime;
            ShowView();
        }
        else if (showTime > 0f)
        {
            showTime -= dt;
            if (showTime > 0f) return;
            goRoot?.SetActive(false);
            index++;
        }
        else hideTime = HideTime;
    }
}
