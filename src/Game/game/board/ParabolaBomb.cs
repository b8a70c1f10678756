using Engine;
using LumoUtils;

namespace Game;

/// <summary>A thrown circle bomb: follows its flight each frame and, when it lands, goes back to its pool and calls back.</summary>
public class ParabolaBomb : Parabola
{
    protected override void Update()
    {
        if (!mIsParabola) return;
        mT_cur += Time.deltaTime;
        transform.position = PointAt(mT_cur);
        if (mT_cur < mT_total) return;
        EasyPoolMgr.I?.PutTarget(E_EasyPollType.PropItemBombCircle, gameObject);
        mIsParabola = false;
        mCall?.Invoke();
    }
}
