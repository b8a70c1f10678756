/*
 * One window serves both red-bag offers, and the type stored by Open selects its title, sound,
 * video and closing effects. The open button only requests the video; the window closes when the
 * play-start event reaches OnPlayStart, which it hears only while enabled. Close passes its
 * follow-up work to RBWindows.Close as a callback, where the flags on RBCtrl are set.
 */
using LumoUtils;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.Widgets;
using LumoEvents;

namespace RBSDKWrapper;

/// <summary>
/// The red bag offered after a passed level (<see cref="E_RBPopUpType.PassLv"/>) or by the full open-red-bag entry
/// (<see cref="E_RBPopUpType.OpenRB"/>): its open button plays a red-bag video and the window closes as the video
/// starts. Closing it without the video lets the pass-level screen follow and shows a card advert a second later.
/// </summary>
public class UIRBPassLvRedBag : Behaviour
{
    public GameObject? goPSClickCircleBtn;
    public GameObject? goBtnClose;
    public Image? imageTitle;
    public Sprite? spPassLvTitle;
    public Sprite? spOpenRBTitle;
    public Text? passLvTitle;
    public Text? openRBTitle;
    public E_RBPopUpType type = E_RBPopUpType.OpenRB;

    public const float CloseButtonDelay = 1f;
    public const float CardAdDelay = 1f;

    protected override void Awake() => UIManager.Instance?.AddBtnListener(transform);

    protected override void OnEnable() => RBEventManager.Addlistener(RBEvents.Typed.ADRB_PlayStart, OnPlayStart);

    protected override void OnDisable() => RBEventManager.Removelistener(RBEvents.Typed.ADRB_PlayStart, OnPlayStart);

    private void OnPlayStart() => Close(true);

    public void Open(E_RBPopUpType inType, bool isShowCloseBtn)
    {
        // Stored first because the title and sound below, and later the button and Close, depend
        // on it.
        type = inType;
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        var passLv = type == E_RBPopUpType.PassLv;
        if (imageTitle is not null)
        {
            imageTitle.sprite = passLv ? spPassLvTitle : spOpenRBTitle;
            // Must follow the sprite change, since the size is taken from the assigned sprite.
            imageTitle.SetNativeSize();
        }
        AudioManager.Instance.Play(passLv ? E_RBAudioType.passLvRBPopUp : E_RBAudioType.constRBPopUp);
        goPSClickCircleBtn?.SetActive(false);
        GetComponent<UIAlertOpen>()?.Open();
        // With no controller to run the delay, the close button appears at once; when it is not
        // wanted, the else branch hides it.
        if (isShowCloseBtn && RBCtrl.I is { } ctrl) ctrl.DelayShowObject(this, goBtnClose, CloseButtonDelay);
        else goBtnClose?.SetActive(isShowCloseBtn);
    }

    public void Close(bool isAd)
    {
        // Makes a second close harmless, such as a play-start event after the close button.
        if (!gameObject.activeSelf) return;
        // Copied so that the callback still sees the closed offer's type if Open changes the field
        // first.
        var closedType = type;
        RBWindows.Close(this, () =>
        {
            var ctrl = RBCtrl.I;
            if (closedType == E_RBPopUpType.PassLv)
            {
                // Set with or without a video, so the pass-level flow continues either way.
                if (ctrl is not null) ctrl.passLvPopUpState = true;
            }
            else if (isAd && RBManager.I.IsTargetAd(RBAdType.RedBag_Open) && ctrl is not null)
            {
                // The interval restarts only for a video close whose target is the open-red-bag
                // advert; dismissing the window leaves it alone.
                ctrl.rbConstOpenInterval = 0;
            }
            if (!isAd) ctrl?.ShowCardAd(CardAdDelay, true);
        });
    }

    public void OnBtnClick(Transform button)
    {
        switch (button.name)
        {
            case "btnClose":
                Close(false);
                break;
            case "btnOpen":
                RBWindows.PlayClickRing(goPSClickCircleBtn);
                RBManager.I.ShowRBVideo(type == E_RBPopUpType.OpenRB ? RBAdType.RedBag_Open : RBAdType.RedBag_PassLv);
                break;
        }
        AudioManager.Instance.Play(E_RBAudioType.Click);
    }
}
