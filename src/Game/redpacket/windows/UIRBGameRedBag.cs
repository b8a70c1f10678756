using LumoUtils;
using Engine;
using Engine.UI;
using Game;
using Game.Widgets;
using LumoEvents;

namespace RBSDKWrapper;

/// <summary>
/// The red bag found on the board (a broken red-bag box, in the RB mode): its open button plays a red-bag video
/// and the window closes as the video starts; closing it without the video shows a card advert a second later.
/// </summary>
public class UIRBGameRedBag : Behaviour
{
    public GameObject? goPSClickCircleBtn;

    public const float CardAdDelay = 1f;

    protected override void Awake() => UIManager.Instance?.AddBtnListener(transform);

    protected override void OnEnable() => RBEventManager.Addlistener(RBEvents.Typed.ADRB_PlayStart, OnPlayStart);

    protected override void OnDisable() => RBEventManager.Removelistener(RBEvents.Typed.ADRB_PlayStart, OnPlayStart);

    private void OnPlayStart() => Close(true);

    public void Open()
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        AudioManager.Instance.Play(E_RBAudioType.gameRBPopUp);
        goPSClickCircleBtn?.SetActive(false);
        GetComponent<UIAlertOpen>()?.Open();
    }

    public void Close(bool isAd)
    {
        if (!gameObject.activeSelf) return;
        RBWindows.Close(this, null);
        BarrierItemCtrl.I.isBrokenRB = false;
        if (!isAd) RBCtrl.I?.ShowCardAd(CardAdDelay, true);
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
                RBManager.I.ShowRBVideo(RBAdType.RedBag_Game);
                break;
        }
        AudioManager.Instance.Play(E_RBAudioType.Click);
    }
}
