using Engine;
using LumoUtils;

namespace LumoNative.Social;

/// <summary>The social service without a provider: it only logs.</summary>
public class BaseSocial : SingletonBehaviour<BaseSocial>, ISocial
{
    public virtual void ShowRatingDialog() => Debug.Log("打开评星界面");
}
