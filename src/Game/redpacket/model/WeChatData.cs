using LumoUtils;

namespace LumoNative.Ads;

/// <summary>
/// The logged-in WeChat user, kept in the preference store under the bare key "weChat_data" (hence the empty
/// saved name). The name, the avatar link and the withdrawals are personal data: logged only in development builds.
/// </summary>
[Serializable]
[SaveName("")]
public class WeChatData
{
    public bool IssiginweChat;
    public string iconURL = "";
    public string wechatname = "";
    public int usercoins;
    public int usernumber;
    public List<withDrawRecord> withDrawRecordList = [];
}

[Serializable]
public class withDrawRecord
{
    public string withDrawTime = "";
    public float withDrawMoney;
}
