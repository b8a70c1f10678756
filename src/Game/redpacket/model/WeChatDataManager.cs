using Engine;
using Engine.Rendering;
using LumoUtils;

namespace LumoNative.Ads;

/// <summary>
/// Keeper of the logged-in WeChat user ("weChat_data" in the preference store) and of the last withdrawal tiers
/// and records the service answered (the RB manager replaces those with copies). The state is static.
/// Main thread only.
/// </summary>
public class WeChatDataManager : SingletonBehaviour<WeChatDataManager>
{
    public const string SaveKey = "weChat_data";

    private static readonly bool s_registered = Singletons.OnReset(nameof(WeChatDataManager), Forget);

    public static WeChatData weChatData = new();

    /// <summary>The avatar last downloaded; none until one arrives.</summary>
    public static Sprite? CacheHeadTexture;

    public static WithDrawMissionData withDrawMissionData = new();
    public static TxRecordMissionData txRecordmissionData = new();

    public static void Init() => Instance.LoadData();

    /// <summary>
    /// Replaces the user with the stored one. Nothing stored keeps the current user; a stored text that cannot be
    /// read is logged, kept aside under "weChat_data.corrupt", and the current user stays.
    /// </summary>
    public void LoadData()
    {
        SaveManager.Instance.Load(SaveKey, ref weChatData);
        weChatData ??= new WeChatData();
        weChatData.iconURL ??= "";
        weChatData.wechatname ??= "";
        weChatData.withDrawRecordList ??= [];
    }

    /// <summary>Writes the user and flushes the store to disk at once.</summary>
    public void SaveData()
    {
        SaveManager.Instance.Save(SaveKey, weChatData);
        PlayerPrefs.Save();
    }

    /// <summary>Back to a fresh process's state: no user, no tiers, no records, no avatar.</summary>
    internal static void Forget()
    {
        weChatData = new WeChatData();
        CacheHeadTexture = null;
        withDrawMissionData = new WithDrawMissionData();
        txRecordmissionData = new TxRecordMissionData();
    }
}
