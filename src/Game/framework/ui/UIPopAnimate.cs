using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// Pops a window in and out: dims the backdrop, fades the whole window through its canvas group and moves the
/// content panel by one of the <see cref="ANIMATE_STATE"/> motions. It can pop in by itself when created and pop
/// out by itself a while after; at the end of the pop-out it hides or destroys the window and runs
/// <see cref="callbackAction"/> once. Every tween but the backdrop's carries this object as its id, so destroying
/// the window kills them before their callbacks run.
/// </summary>
public class UIPopAnimate : Behaviour
{
    /// <summary>The motion of the content; e is the ease value, r = (e − 0.5) × 360°, H and W the screen size.</summary>
    public enum ANIMATE_STATE
    {
        /// <summary>No motion.</summary>
        NONE = 0,

        /// <summary>Only the fades.</summary>
        FADE = 1,

        /// <summary>Scale 1 − e to 1.</summary>
        SCALE = 2,

        /// <summary>Scale 1 + 5e to 1.</summary>
        SPREAD = 3,

        /// <summary>Turn from r about x.</summary>
        ROTATE_X = 4,

        /// <summary>Turn from r about y.</summary>
        ROTATE_Y = 5,

        /// <summary>Turn from r about z.</summary>
        ROTATE_Z = 6,

        /// <summary>Rise from e·H below.</summary>
        MOVE_UP = 7,

        /// <summary>Fall from e·H above.</summary>
        MOVE_DOWN = 8,

        /// <summary>Slide in from e·W to the left.</summary>
        MOVE_RIGHT = 9,

        /// <summary>Slide in from e·W to the right.</summary>
        MOVE_LEFT = 10,
    }

    /// <summary>The dimming backdrop, faded in from alpha 0 to its own alpha.</summary>
    public Image? darkImage;

    /// <summary>The panel that scales, turns or slides.</summary>
    public GameObject? content;

    public bool isAutoStartAnimate = true;
    public ANIMATE_STATE animatePopIn = ANIMATE_STATE.SCALE;
    public Ease easePopIn = Ease.InOutBack;

    /// <summary>Seconds of the pop-in motion and of the backdrop fade.</summary>
    public float speedPopIn = 0.5f;

    /// <summary>Seconds of the window's fade-in.</summary>
    public float alphaSpeedPopIn = 0.5f;

    public float easeValuePopIn = 0.3f;

    /// <summary>Pop out by itself <see cref="delayEndTime"/> seconds after the pop-in.</summary>
    public bool isAutoEndAnimate = true;

    public ANIMATE_STATE animatePopOut = ANIMATE_STATE.SCALE;

    /// <summary>Ease of the pop-out motions; the scale pop-out keeps the default ease.</summary>
    public Ease easePopOut = Ease.InOutBack;

    /// <summary>Seconds of the pop-out motion and fade.</summary>
    public float speedPopOut = 0.5f;

    public float easeValuePopOut = 0.3f;
    public float delayStartTime;
    public float delayEndTime = 0.5f;

    /// <summary>Destroy the window when it has popped out.</summary>
    public bool isFadeOutDestroy = true;

    /// <summary>Hide the window when it has popped out; wins over <see cref="isFadeOutDestroy"/>.</summary>
    public bool isFadeOutDisable;

    /// <summary>Fades the whole window; found or added when the component is created.</summary>
    [NotInTemplates]
    public CanvasGroup? canvasGroup;

    /// <summary>Runs once at the end of the next pop-out.</summary>
    [NotInTemplates]
    public Action? callbackAction;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        if (!isAutoStartAnimate) return;
        if (delayStartTime <= 0f)
        {
            OnPlayAnimationIn();
        }
        else
        {
            canvasGroup.alpha = 0f;
            Invoke(nameof(OnPlayAnimationIn), delayStartTime);
        }
    }

    protected override void OnDestroy() => DOTween.Kill(gameObject);

    /// <summary>Plays the pop-in.</summary>
    public void PopStart() => OnPlayAnimationIn();

    /// <summary>Plays the pop-out; the callback already set stays.</summary>
    public void PopEnd() => OnPlayAnimationOut();

    /// <summary>Plays the pop-out and runs <paramref name="action"/> at its end (none clears the callback).</summary>
    public void PopEnd(Action? action)
    {
        callbackAction = action;
        OnPlayAnimationOut();
    }

    public void OnPlayAnimationIn()
    {
        var d = speedPopIn;
        var e = easeValuePopIn;
        if (darkImage is { } dark && dark.Alive())
        {
            var color = dark.color;
            var alpha = color.a;
            color.a = 0f;
            dark.color = color;
            dark.DOFade(alpha, d);
        }
        Tweener? fade = null;
        if (canvasGroup is { } group && group.Alive())
        {
            group.alpha = 0f;
            fade = ((IAlphaHolder)group).DOFade(1f, alphaSpeedPopIn).SetId(gameObject);
        }
        var motion = Content() is { } panel ? PopInMotion(panel.transform, d, e).SetEase(easePopIn).SetId(gameObject) : fade;
        if (isAutoEndAnimate) motion?.OnComplete(() => Invoke(nameof(OnPlayAnimationOut), delayEndTime));
    }

    public void OnPlayAnimationOut()
    {
        var d = speedPopOut;
        var e = easeValuePopOut;
        Tweener? fade = null;
        if (canvasGroup is { } group && group.Alive()) fade = ((IAlphaHolder)group).DOFade(0f, d).SetId(gameObject);
        var motion = Content() is { } panel ? PopOutMotion(panel.transform, d, e).SetId(gameObject) : fade;
        motion?.OnComplete(OnPopOutEnd);
    }

    // Without a panel nothing moves; the fade then carries the timing, so the window still closes.
    private GameObject? Content()
    {
        if (content is { } c && c.Alive()) return c;
        Debug.LogError($"UIPopAnimate on '{name}' has no content to move");
        return null;
    }

    private Tweener PopInMotion(Transform t, float d, float e)
    {
        var r = (e - 0.5f) * 360f;
        var p = t.localPosition;
        switch (animatePopIn)
        {
            case ANIMATE_STATE.SCALE:
                return t.DOScale(1f, d).From(Vector3.One * (1f - e));
            case ANIMATE_STATE.SPREAD:
                return t.DOScale(1f, d).From(Vector3.One * (1f + 5f * e));
            // The start is given exactly, so the turn goes through the whole signed angle.
            case ANIMATE_STATE.ROTATE_X:
                return t.DOLocalRotate(Vector3.Zero, d, RotateMode.FastBeyond360).From(new Vector3(r, 0f, 0f));
            case ANIMATE_STATE.ROTATE_Y:
                return t.DOLocalRotate(Vector3.Zero, d, RotateMode.FastBeyond360).From(new Vector3(0f, r, 0f));
            case ANIMATE_STATE.ROTATE_Z:
                return t.DOLocalRotate(Vector3.Zero, d, RotateMode.FastBeyond360).From(new Vector3(0f, 0f, r));
            case ANIMATE_STATE.MOVE_UP:
                return t.DOLocalMove(p with { Y = 0f }, d).From(p with { Y = p.Y - e * Screen.height });
            case ANIMATE_STATE.MOVE_DOWN:
                return t.DOLocalMove(p with { Y = 0f }, d).From(p with { Y = p.Y + e * Screen.height });
            case ANIMATE_STATE.MOVE_RIGHT:
                return t.DOLocalMove(p with { X = 0f }, d).From(p with { X = p.X - e * Screen.width });
            case ANIMATE_STATE.MOVE_LEFT:
                return t.DOLocalMove(p with { X = 0f }, d).From(p with { X = p.X + e * Screen.width });
            default:
                // No motion: a tween of the scale that stays 1 keeps the timing of the pop-in.
                return t.DOScale(1f, d).From(Vector3.One);
        }
    }

    private Tweener PopOutMotion(Transform t, float d, float e)
    {
        var r = (e - 0.5f) * 360f;
        var p = t.localPosition;
        return animatePopOut switch
        {
            ANIMATE_STATE.SCALE => t.DOScale(1f - e, d),
            ANIMATE_STATE.SPREAD => t.DOScale(1f + 5f * e, d).SetEase(easePopOut),
            ANIMATE_STATE.ROTATE_X => TurnOut(t, new Vector3(r, 0f, 0f), d),
            ANIMATE_STATE.ROTATE_Y => TurnOut(t, new Vector3(0f, r, 0f), d),
            ANIMATE_STATE.ROTATE_Z => TurnOut(t, new Vector3(0f, 0f, r), d),
            ANIMATE_STATE.MOVE_UP => t.DOLocalMove(p with { Y = p.Y + e * Screen.height }, d).SetEase(easePopOut),
            ANIMATE_STATE.MOVE_DOWN => t.DOLocalMove(p with { Y = p.Y - e * Screen.height }, d).SetEase(easePopOut),
            ANIMATE_STATE.MOVE_RIGHT => t.DOLocalMove(p with { X = p.X + e * Screen.width }, d).SetEase(easePopOut),
            ANIMATE_STATE.MOVE_LEFT => t.DOLocalMove(p with { X = p.X - e * Screen.width }, d).SetEase(easePopOut),
            _ => t.DOScale(1f, d),
        };
    }

    // Angles read back in [0, 360); taken as signed, the turn out goes the way the table says, whatever small
    // error the rest pose carries.
    private Tweener TurnOut(Transform t, Vector3 end, float d)
    {
        static float Signed(float a) => a > 180f ? a - 360f : a;
        var now = t.localEulerAngles;
        return t.DOLocalRotate(end, d, RotateMode.FastBeyond360)
            .From(new Vector3(Signed(now.X), Signed(now.Y), Signed(now.Z)))
            .SetEase(easePopOut);
    }

    private void OnPopOutEnd()
    {
        if (isFadeOutDisable)
        {
            RunCallback();
            gameObject.SetActive(false);
        }
        else if (isFadeOutDestroy)
        {
            Destroy(gameObject, 0.1f);
            RunCallback();
        }
    }

    // The callback is cleared before it runs, so a later pop-out cannot run it a second time (a second reward,
    // a second scene change) and a callback that sets a new one keeps it.
    private void RunCallback()
    {
        var action = callbackAction;
        callbackAction = null;
        Hook.Safe(action, $"UIPopAnimate callback on '{name}'");
    }
}
