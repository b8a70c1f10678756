using Engine;
using LumoUtils;
using RBSDKWrapper;

namespace Game;

/// <summary>
/// The test controls of development builds: the test panel's button, the two mode switches and the hooks the test
/// panel runs (a surprise gift, a long and a short toast, the level map, an SDK notice). A release build hides the
/// controls, and a hook or switch that is reached anyway does nothing.
/// </summary>
public partial class UIGame
{
    public const string LongTestMsg = "sfjlsdhfkl shkd fhsjd hfkjs hkldfj haklj dhfklja hlfkah ldkaf hkla hsfdk hfksj hdkljf hkl shdl f sd ";
    public const string ShortTestMsg = "sfjlsdhfkl";
    public const string TestNotice = "测试";

    /// <summary>The names of the hooks, which are also the names of the controls that run them.</summary>
    public static readonly string[] TestHookNames = [nameof(EditorBtnPop), nameof(EditorMsgMax), nameof(EditorMsgMin), nameof(EditorBtnMap), nameof(openNotif)];

    /// <summary>Opens the surprise gift.</summary>
    public void EditorBtnPop()
    {
        if (Debug.isDebugBuild) UIManager.Instance?.GetWindow<UIFRBSupriceGain>(true)?.Open();
    }

    /// <summary>A toast of a long test text.</summary>
    public void EditorMsgMax()
    {
        if (Debug.isDebugBuild) UIRBTipsCtr.Show(LongTestMsg);
    }

    /// <summary>A toast of a short test text.</summary>
    public void EditorMsgMin()
    {
        if (Debug.isDebugBuild) UIRBTipsCtr.Show(ShortTestMsg);
    }

    /// <summary>Opens the level map.</summary>
    public void EditorBtnMap()
    {
        if (Debug.isDebugBuild) UIGameScreens.Current.OpenMap();
    }

    /// <summary>Shows the SDK's notice window with a test text.</summary>
    public void openNotif()
    {
        if (Debug.isDebugBuild) UIManager.Instance?.OpenWindow<UINotifyInform>()?.Init(TestNotice);
    }

    /// <summary>Runs the hook of that name; false, doing nothing, for any other name.</summary>
    public bool RunTestHook(string name)
    {
        switch (name)
        {
            case nameof(EditorBtnPop): EditorBtnPop(); return true;
            case nameof(EditorMsgMax): EditorMsgMax(); return true;
            case nameof(EditorMsgMin): EditorMsgMin(); return true;
            case nameof(EditorBtnMap): EditorBtnMap(); return true;
            case nameof(openNotif): openNotif(); return true;
            default: return false;
        }
    }

    /// <summary>Test switch: the red-bag mode on or off, kept for the next run.</summary>
    public void TgTrue(bool _)
    {
        if (tgTrue is null || !Debug.isDebugBuild) return;
        UIGameRewards.Current.SetRBOpen(tgTrue.isOn);
        StoreToggle(tgTrue.isOn, "F_True_State");
    }

    /// <summary>Test switch: the free red-bag mode on or off, kept for the next run.</summary>
    public void TgFalse(bool _)
    {
        if (tgFalse is null || !Debug.isDebugBuild) return;
        UIGameRewards.Current.SetFRBOpen(tgFalse.isOn);
        StoreToggle(tgFalse.isOn, "F_False_State");
    }

    private static void StoreToggle(bool isOn, string key)
    {
        PlayerPrefs.SetInt(key, isOn ? 1 : 0);
        PlayerPrefs.Save();
    }

    private void ShowTestHooks(bool show)
    {
        btnTestSetting?.SetActive(show);
        tgTrue?.gameObject.SetActive(show);
        tgFalse?.gameObject.SetActive(show);
    }
}
