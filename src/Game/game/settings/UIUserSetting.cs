using Engine;
using Engine.UI;
using LumoUtils;
using OverSeaSDK;

namespace Game;

/// <summary>
/// The settings window: music and sound volume, language, version, the SDK user id, the saved cash-mode toggle,
/// the document links and the share button. In a development build five quick taps on the title reveal the two
/// channel buttons; a release build has no way to them.
/// </summary>
public class UIUserSetting : Behaviour
{
    public const string MusicVolumeKey = "_audio_bgm_volume";
    public const string SoundVolumeKey = "_audio_se_volume";
    public const float DefaultMusicVolume = 0.6f;
    public const float DefaultSoundVolume = 1f;
    public const int TapsToReveal = 5;
    public const float TapWindow = 1f;

    /// <summary>The dropdown's entries in index order, with the language each one picks.</summary>
    public static readonly (string label, LanguageCode code)[] Languages =
    [
        ("English", LanguageCode.EN),
        ("简体中文", LanguageCode.ZH),
        ("Indonesia", LanguageCode.ID),
        ("عربي", LanguageCode.AR),
        ("Français", LanguageCode.FR),
        ("Español", LanguageCode.ES),
        ("Português", LanguageCode.PT),
        ("ภาษาไทย", LanguageCode.TH),
        ("Melayu", LanguageCode.MA),
        ("Filipino", LanguageCode.PH),
        ("Русский", LanguageCode.RU),
    ];

    public Slider? sliderMusic;
    public Slider? sliderSound;
    public Dropdown? dropdown;
    public Text? txtVersion;
    public Text? userIdTxt;
    public Toggle? isIbu;
    public GameObject? goRP;

    [NotInTemplates] public float musicTargetPg;
    [NotInTemplates] public bool isMusicDirty;
    [NotInTemplates] public float soundTargetPg;
    [NotInTemplates] public bool isSoundDirty;
    [NotInTemplates] public int clickTimes;
    [NotInTemplates] public float timeLast_click = TapWindow;

    /// <summary>The window of the scene's window host, made from its template when the host lists none.</summary>
    public static UIUserSetting? Show()
    {
        if (UIManager.Instance is not { } host || !host.Alive())
        {
            Debug.LogWarning("UIUserSetting: no window host in the scene");
            return null;
        }
        var window = WindowOf<UIUserSetting>(host, "Prefab/UI/UIUserSetting");
        window?.Open();
        return window;
    }

    /// <summary>
    /// The window <typeparamref name="T"/> of <paramref name="host"/>, shown in front of the others; made from the
    /// template at <paramref name="path"/> when the host's own list holds none.
    /// </summary>
    internal static T? WindowOf<T>(UIManager host, string path) where T : Component
    {
        var window = Find<T>(host, path);
        // A window made earlier keeps its place: opened from a later one it would stay behind it.
        window?.transform.SetAsLastSibling();
        return window;
    }

    private static T? Find<T>(UIManager host, string path) where T : Component
    {
        for (var i = 0; i < host.transform.childCount; i++)
        {
            if (host.transform.GetChild(i).GetComponent<T>() is not null) return host.GetWindow<T>(true);
        }
        if (Array.Exists(host.mTemplateList ?? [], t => t is { } g && g.Alive() && g.GetComponent<T>() is not null))
            return host.GetWindow<T>(true);
        var template = Resources.Load<GameObject>(path);
        if (template is null)
        {
            Debug.LogWarning($"{typeof(T).Name}: no template at {path}");
            return null;
        }
        var copy = Instantiate(template, host.transform);
        if (copy.transform is RectTransform rt)
        {
            rt.offsetMin = Vector2.Zero;
            rt.offsetMax = Vector2.Zero;
        }
        copy.SetActive(true);
        return copy.GetComponent<T>();
    }

    protected override void Awake()
    {
        goRP?.SetActive(false);
    }

    protected override void Start()
    {
        UIManager.Instance?.AddBtnListener(transform);
        sliderMusic?.onValueChanged.AddListener(OnDragSlider_Music);
        sliderSound?.onValueChanged.AddListener(OnDragSlider_Sound);
        dropdown?.onValueChanged.AddListener(_ => OnChanged());
        isIbu?.onValueChanged.AddListener(_ => ToggleOnChanged());
        ChangeLang();
    }

    protected override void Update()
    {
        if (timeLast_click <= 0f) return;
        timeLast_click -= Time.deltaTime;
        if (timeLast_click <= 0f) clickTimes = 0;
    }

    protected override void OnDisable() => CopyIbu();

    protected override void OnApplicationQuit() => CopyIbu();

    public void Open()
    {
        clickTimes = 0;
        timeLast_click = TapWindow;
        gameObject.SetActive(true);
        GetComponent<global::Game.Widgets.UIAlertOpen>()?.Open();
        if (txtVersion is not null) txtVersion.text = string.Format("V{0}", Application.version);
        // Setting the values runs the handlers, as a drag would.
        if (sliderMusic is not null) sliderMusic.value = PlayerPrefs.GetFloat(MusicVolumeKey, DefaultMusicVolume);
        if (sliderSound is not null) sliderSound.value = PlayerPrefs.GetFloat(SoundVolumeKey, DefaultSoundVolume);
        if (isIbu is not null) isIbu.isOn = App.DataManager.gameIBU;
        if (userIdTxt is not null) userIdTxt.text = OverSeaSDKManager.I.GetUserId() ?? "";
    }

    public void Close()
    {
        // The flags stay set: every later close stores the current values again.
        if (isMusicDirty) PlayerPrefs.SetFloat(MusicVolumeKey, musicTargetPg);
        if (isSoundDirty) PlayerPrefs.SetFloat(SoundVolumeKey, soundTargetPg);
        if (isMusicDirty || isSoundDirty) PlayerPrefs.Save();
        if (GetComponent<global::Game.Widgets.UIAlertOpen>() is { } alert) alert.Close(null);
        else gameObject.SetActive(false);
    }

    public void OnBtnClick(Transform button)
    {
        AudioManager.Instance.Play(E_AudioType.Click);
        switch (button.gameObject.name)
        {
            case "btnClose":
                Close();
                CopyIbu();
                break;
            case "btnAgreement":
                Application.OpenURL(URLConfig.userAgreement);
                break;
            case "btnPrivacy":
                Application.OpenURL(URLConfig.userPrivacy);
                break;
            case "btnShare":
                UIManager.Instance?.GetWindow<UIRBShare>(true)?.Open();
                break;
            case "imgTitleBg":
                OnTitleTap();
                break;
            // The channel buttons are test doors: a release build never reveals them nor acts on them.
            case "Rp" when Debug.isDebugBuild:
                OverSeaSDKManager.I.ForceChannel(E_ChannelId.ForceArChannel);
                break;
            case "AED" when Debug.isDebugBuild:
                OverSeaSDKManager.I.ForceChannel(E_ChannelId.ForceIdChannel);
                break;
        }
    }

    /// <summary>Fills the dropdown and selects the current language; a language it does not list keeps the selection.</summary>
    public void ChangeLang()
    {
        if (dropdown is null) return;
        var previous = dropdown.value;
        dropdown.ClearOptions();
        dropdown.AddOptions(Languages.Select(l => l.label).ToList());
        var index = Array.FindIndex(Languages, l => l.code == I18N.gameLang);
        dropdown.SetValueWithoutNotify(index >= 0 ? index : Math.Clamp(previous, 0, Languages.Length - 1));
        dropdown.RefreshShownValue();
    }

    /// <summary>The dropdown's change handler.</summary>
    public void OnChanged()
    {
        AudioManager.Instance.Play(E_AudioType.Click);
        if (dropdown is null) return;
        var index = dropdown.value;
        if (index >= 0 && index < Languages.Length) I18N.setLanguage(Languages[index].code);
        Debug.Log($"UIUserSetting: language index {index}");
    }

    public void OnDragSlider_Music(float pg)
    {
        isMusicDirty = true;
        musicTargetPg = pg;
        AudioManager.Instance.volumeBGM = pg;
        StoreVolume(MusicVolumeKey, DefaultMusicVolume, pg);
    }

    public void OnDragSlider_Sound(float pg)
    {
        isSoundDirty = true;
        soundTargetPg = pg;
        AudioManager.Instance.volumeSE = pg;
        StoreVolume(SoundVolumeKey, DefaultSoundVolume, pg);
    }

    // Stored as it changes: the store writes its changes out within a second, so a crash does not lose the setting.
    // The value the window was opened with is not a change.
    private static void StoreVolume(string key, float defaultVolume, float pg)
    {
        if (PlayerPrefs.GetFloat(key, defaultVolume) != pg) PlayerPrefs.SetFloat(key, pg);
    }

    /// <summary>The toggle's change handler.</summary>
    public void ToggleOnChanged()
    {
        Debug.Log("toggle changed" + (isIbu?.isOn ?? false));
        CopyIbu();
    }

    private void OnTitleTap()
    {
        if (clickTimes == 0)
        {
            clickTimes = 1;
            timeLast_click = TapWindow;
            return;
        }
        clickTimes++;
        if (clickTimes >= TapsToReveal && Debug.isDebugBuild) goRP?.SetActive(true);
    }

    private void CopyIbu()
    {
        if (isIbu is null) return;
        App.DataManager.gameIBU = isIbu.isOn;
    }
}
