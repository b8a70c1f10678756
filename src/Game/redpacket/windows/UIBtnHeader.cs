/*
 * Loads the player's WeChat picture into the image on Start, and again whenever the
 * withdraw-task-state request succeeds while this component is enabled.
 */
using Engine;
using Engine.UI;
using LumoEvents;
using RBSDKWrapper;

/// <summary>The player's avatar: the WeChat picture once it loads, the default one until then.</summary>
public class UIBtnHeader : Behaviour
{
    public Image? imgHeader;
    public Vector2 size = new(90f, 90f);

    protected override void OnEnable() => RBEventManager.Addlistener(RBEvents.Typed.RequestWithDrawTaskState_Succ, Load);

    protected override void OnDisable() => RBEventManager.Removelistener(RBEvents.Typed.RequestWithDrawTaskState_Succ, Load);

    protected override void Start() => Load();

    private void Load()
    {
        if (imgHeader is null || !isActiveAndEnabled) return;
        // The casts drop any fraction, so a side of 90.5 is requested as 90.
        StartCoroutine(RBManager.I.LoadWechatHead(imgHeader, new Vector2((int)size.X, (int)size.Y)));
    }
}
