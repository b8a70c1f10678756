using Engine;
using LumoUtils;

namespace Game.Widgets;

/// <summary>Shows short messages as toasts taken from the pool "UIMsgTip".</summary>
public sealed class TipManager : Singleton<TipManager>
{
    /// <summary>Where toasts appear: the game screen's top effect layer once it exists; none puts them at the top of the scene.</summary>
    public Transform? trsRoot;

    /// <summary>Shows <paramref name="msg"/> as a toast rising from the middle of <see cref="trsRoot"/>.</summary>
    public void ShowMsg(string msg)
    {
        var pools = EasyPoolMgr.I;
        var go = pools.Alive() ? pools!.GetTarget(E_EasyPollType.UIMsgTip) : null;
        if (go is null)
        {
            Debug.LogWarning($"TipManager: no toast to show \"{msg}\": the pool {E_EasyPollType.UIMsgTip} is missing or empty.");
            return;
        }
        go.transform.SetParent(trsRoot.Alive() ? trsRoot : null, true);
        if (go.GetComponent<MsgTip>() is { } tip)
        {
            tip.Msg(msg);
            return;
        }
        Debug.LogWarning($"TipManager: the toast '{go.name}' has no MsgTip.");
        pools!.PutTarget(E_EasyPollType.UIMsgTip, go);
    }
}
