using System.Collections;
using Engine;
using Engine.UI;
using OverSeaSDK;

namespace Game;

/// <summary>
/// The loading screen, the first thing the game shows. It starts the game up (<see cref="App.Init"/>), fills its
/// bar and loads the game scene in the background, letting it in once the bar is full and the reward SDK has
/// answered: either the reward edition (IBU) was reported or the player logged in. An SDK that stays silent does
/// not keep the player out: 3 s after the bar is full the game scene comes in anyway.
/// </summary>
public class UILoading : Behaviour
{
    public const string GameScene = "UIGame";
    public const string UnitKey = "unit";

    /// <summary>Share of the bar filled per second: full in 5 s in the reward edition, in about 8.3 s otherwise.</summary>
    public const float IbuSpeed = 0.2f;
    public const float DefaultSpeed = 0.12f;

    /// <summary>How long a full bar waits for the SDK before the game scene comes in without its answer.</summary>
    public const float LoginWaitSeconds = 3f;

    /// <summary>The progress bar: its fill shows the progress.</summary>
    public Image? uiBar;

    /// <summary>Where the screen tells the player that progress cannot be saved, when no toast can show it; hidden until then.</summary>
    public Text? txtNotice;

    /// <summary>The background load of the game scene; none until the screen has started.</summary>
    [NotInTemplates] public AsyncOperation? operation;

    /// <summary>Progress, 0..100; the last step may pass 100.</summary>
    public float curProgressValue;

    public float speed = DefaultSpeed;
    public bool isIBU;
    public bool isLoginSucc;

    private bool mLoginWaitStarted;

    protected override void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        BindButtons();
        var rewards = OverSeaRPManager.Instance;
        rewards.IbuChangeCallbackValuation(OnIbuChange, this);
        rewards.LoginCallBackValuation(OnLogin, this);
        App.Init();
        Zor.Loom.Current?.StartUp();
        isIBU = OverSeaSDKManager.I.IsIBU();
        speed = isIBU ? IbuSpeed : DefaultSpeed;
        StartCoroutine(LoadGameScene());
    }

    protected override void Update()
    {
        LumoUtils.SaveNotice.Check(txtNotice);
        if (curProgressValue < 100f) curProgressValue += Time.deltaTime * speed * 100f;
        if (uiBar is not null) uiBar.fillAmount = curProgressValue / 100f;
        if (curProgressValue < 100f) return;
        if (isIBU || isLoginSucc)
        {
            AllowActivation();
        }
        else if (!mLoginWaitStarted)
        {
            mLoginWaitStarted = true;
            StartCoroutine(DelayCallBackToLogin());
        }
    }

    /// <summary>The screen's buttons: the two document links; any other button does nothing.</summary>
    public void OnBtnClick(Transform trsTraget)
    {
        switch (trsTraget.name)
        {
            case "btnAgreement":
                Application.OpenURL(URLConfig.userAgreement);
                break;
            case "btnPrivacy":
                Application.OpenURL(URLConfig.userPrivacy);
                break;
        }
    }

    /// <summary>Every button of the screen reports its clicks to <see cref="OnBtnClick"/> with its own transform.</summary>
    private void BindButtons()
    {
        foreach (var button in GetComponentsInChildren<Button>(includeInactive: true))
        {
            var target = button.transform;
            button.onClick.AddListener(() => OnBtnClick(target));
        }
    }

    private void OnIbuChange(string _) => isIBU = true;

    private void OnLogin(string unit)
    {
        isLoginSucc = true;
        Debug.Log("登录成功 币种unit：" + unit);
        PlayerPrefs.SetString(UnitKey, unit);
    }

    private IEnumerator LoadGameScene()
    {
        operation = SceneManager.LoadSceneAsync(GameScene);
        operation.allowSceneActivation = false;
        yield return operation;
    }

    /// <summary>Lets the game scene in after the wait, with or without the SDK's answer.</summary>
    private IEnumerator DelayCallBackToLogin()
    {
        yield return new WaitForSeconds(LoginWaitSeconds);
        if (!isIBU && !isLoginSucc)
            Debug.LogWarning($"The reward SDK did not answer (neither the reward edition nor a login) within {LoginWaitSeconds} s of a full bar; the game starts without it.");
        AllowActivation();
    }

    private void AllowActivation()
    {
        if (operation is not null) operation.allowSceneActivation = true;
    }
}
