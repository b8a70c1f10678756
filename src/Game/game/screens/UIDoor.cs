using Engine;
using Engine.UI;
using Game.Widgets;
using LumoEvents;
using RBSDKWrapper;

namespace Game;

/// <summary>
/// The test panel of development builds: behind a six-digit access code it edits the test switches and the advert
/// densities kept in the FRB record, and runs the in-game screen's test hooks. A release build never opens it and
/// ignores every edit that reaches it.
/// </summary>
public class UIDoor : Behaviour
{
    public const string DefaultAccessCode = "417320";

    /// <summary>The access code, a setting of the panel's template.</summary>
    public string accessCode = DefaultAccessCode;

    public GameObject? goPassward;
    public GameObject? goSettingRoot;
    public InputField? ifTestOpen;
    public InputField? ifPassLv;
    public InputField? ifGaming;
    public InputField? ifOpenRB;
    public InputField? ifVideoAdPoint;
    public Toggle? tgTest;
    public Toggle? tgTestBtn;
    public Toggle? tgIBU;
    public Toggle? tgTOF;

    private static FRBDataManager Record => FRBDataManager.I;

    protected override void Awake()
    {
        UIManager.Instance?.AddBtnListener(transform);
        ifTestOpen?.onEndEdit.AddListener(OnOpenTest);
        ifPassLv?.onEndEdit.AddListener(OnPassLv);
        ifGaming?.onEndEdit.AddListener(OnGaming);
        ifOpenRB?.onEndEdit.AddListener(OnOpenRB);
        ifVideoAdPoint?.onEndEdit.AddListener(OnVideoAdPoint);
        tgTest?.onValueChanged.AddListener(OnTgTest);
        tgTestBtn?.onValueChanged.AddListener(OnTgTestBtn);
        tgIBU?.onValueChanged.AddListener(OnTgIBU);
        tgTOF?.onValueChanged.AddListener(OnTgTOF);
    }

    public void Open()
    {
        if (!Debug.isDebugBuild) return;
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        ShowPages();
        tgTest?.SetIsOnWithoutNotify(Record.isUseTestData);
        tgTestBtn?.SetIsOnWithoutNotify(Record.isOpenTestBtn);
        tgIBU?.SetIsOnWithoutNotify(Record.isEnableIBU);
        tgTOF?.SetIsOnWithoutNotify(Record.isTofTrue);
        ShowDensity(ifPassLv, Record.passLvDensity);
        ShowDensity(ifGaming, Record.gamingDensity);
        ShowDensity(ifOpenRB, Record.openRBDensity);
        ShowDensity(ifVideoAdPoint, Record.videoAdPointDensity);
    }

    public void Close()
    {
        gameObject.SetActive(false);
        GlobalEvent.Dispatcher(GlobalEvents.Typed.Test_CheckOpen);
    }

    /// <summary>"btnClose" closes; a button named after one of the screen's test hooks closes and runs it.</summary>
    public virtual void OnBtnClick(Transform button)
    {
        var name = button.name;
        if (name == "btnClose")
        {
            Close();
            return;
        }
        if (!Debug.isDebugBuild || Array.IndexOf(UIGame.TestHookNames, name) < 0) return;
        Close();
        App.NodeRecordCtrl.trsUIGame?.GetComponent<UIGame>()?.RunTestHook(name);
    }

    private void ShowPages()
    {
        goPassward?.SetActive(!Record.isOpenTest);
        goSettingRoot?.SetActive(Record.isOpenTest);
    }

    private static void ShowDensity(InputField? field, int value)
    {
        if (field is not null && value > 0) field.SetTextWithoutNotify(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Edits count only in a development build with the panel unlocked (the code page takes only the code).
    private static bool Editable => Debug.isDebugBuild && Record.isOpenTest;

    public void OnOpenTest(string _)
    {
        if (!Debug.isDebugBuild || ifTestOpen is null || ifTestOpen.text != accessCode) return;
        Record.isOpenTest = true;
        ShowPages();
    }

    public void OnPassLv(string _) => StoreDensity(nameof(OnPassLv), ifPassLv, v => Record.passLvDensity = v);
    public void OnGaming(string _) => StoreDensity(nameof(OnGaming), ifGaming, v => Record.gamingDensity = v);
    public void OnOpenRB(string _) => StoreDensity(nameof(OnOpenRB), ifOpenRB, v => Record.openRBDensity = v);
    public void OnVideoAdPoint(string _) => StoreDensity(nameof(OnVideoAdPoint), ifVideoAdPoint, v => Record.videoAdPointDensity = v);

    /// <summary>A density typed as a whole number is stored; an empty field or other text changes nothing.</summary>
    private static void StoreDensity(string handler, InputField? field, Action<int> store)
    {
        if (!Editable || field is null) return;
        var text = field.text;
        Debug.Log($"UIDoor.{handler}: {text}");
        if (string.IsNullOrEmpty(text)) return;
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)) store(value);
        else Debug.LogWarning($"UIDoor.{handler}: '{text}' is not a whole number; kept the stored density.");
    }

    public void OnTgTest(bool _) { if (Editable && tgTest is not null) Record.isUseTestData = tgTest.isOn; }
    public void OnTgTestBtn(bool _) { if (Editable && tgTestBtn is not null) Record.isOpenTestBtn = tgTestBtn.isOn; }
    public void OnTgIBU(bool _) { if (Editable && tgIBU is not null) Record.isEnableIBU = tgIBU.isOn; }
    public void OnTgTOF(bool _) { if (Editable && tgTOF is not null) Record.isTofTrue = tgTOF.isOn; }
}
