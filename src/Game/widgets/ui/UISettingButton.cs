using Engine;
using Engine.UI;
using LumoUtils;

namespace Game.Widgets;

/// <summary>
/// The music and sound switches of a settings window: each button flips its switch in the audio manager (which
/// keeps it in the preference store) and shows it through the frame switcher inside the button, frame 1 for on
/// and 0 for off. A click is heard on every flip: switching sound off plays it before the switch, switching it
/// on plays it after.
/// </summary>
public class UISettingButton : Behaviour
{
    public const string ClickSound = "click";

    public Button? mToggleMusic;
    public Button? mToggleSound;

    /// <summary>Placed on the window but not wired here.</summary>
    public Button? mToggleVibration;

    /// <summary>Placed on the window but not wired here.</summary>
    public Button? mButtonRestore;

    [NotInTemplates]
    public bool musicState
    {
        get => AudioManager.Instance.canPlayMusic;
        set
        {
            AudioManager.Instance.SetMusicOpen(value, false);
            ShowState(mToggleMusic, value);
        }
    }

    [NotInTemplates]
    public bool soundState
    {
        get => AudioManager.Instance.canPlaySound;
        set
        {
            AudioManager.Instance.SetSoundOpen(value);
            ShowState(mToggleSound, value);
        }
    }

    protected override void Start()
    {
        musicState = AudioManager.Instance.canPlayMusic;
        mToggleMusic?.onClick.AddListener(OnToggleMusic);
        soundState = AudioManager.Instance.canPlaySound;
        mToggleSound?.onClick.AddListener(OnToggleSound);
    }

    public void OnToggleMusic()
    {
        AudioManager.Instance.Play(ClickSound, 1f, false);
        musicState = !musicState;
    }

    public void OnToggleSound()
    {
        AudioManager.Instance.Play(ClickSound, 1f, false);
        soundState = !soundState;
        // Switched on, the click above was silent: it is heard now.
        if (soundState) AudioManager.Instance.Play(ClickSound, 1f, false);
    }

    public void OnRestore() { }

    protected override void OnDestroy() => PlayerPrefs.Save();

    private static void ShowState(Button? button, bool on)
    {
        if (button is null) return;
        var frame = button.GetComponentInChildren<UIFrameIndex>();
        if (frame is not null) frame.index = on ? 1 : 0;
    }
}
