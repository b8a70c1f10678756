using Engine;
using LumoUtils;

namespace Game;

/// <summary>
/// The game shell of a scene: frees the touch when the game starts and switches scenes. Its operations are entry
/// points for scene events; the advertisement and rating hooks do nothing here.
/// </summary>
public class GameManager : Behaviour
{
    private static readonly SceneInstance<GameManager> s_Instance = Singletons.Scene<GameManager>();

    /// <summary>The running engine's one; none when it has none (a replaced engine's leftover is not served).</summary>
    public static GameManager? Instance
    {
        get => s_Instance.Live;
        set => s_Instance.Set(value);
    }

    /// <summary>Set when the first shell is created.</summary>
    public static bool hasInited;

    public static bool SkipHomeMenuFlag;
    public static bool WEED_OUT_MODE;

    public GameObject? DebugLevelCanvas;
    public bool useGameSave = true;

    protected override void Awake()
    {
        Instance = this;
        hasInited = true;
    }

    /// <summary>Frees the touch.</summary>
    public void StartGame() => UIManager.Instance?.LockUserTouch(false);

    public void GoToCollectScene() => SceneManager.LoadScene("GameCollect");

    public void ResetGame()
    {
    }

    public void ShowBannerAd()
    {
    }

    public void HideBanner()
    {
    }

    public void OnCheckAppRate()
    {
    }

    public void ForceGameOver()
    {
    }

    public void PauseGame()
    {
    }

    /// <summary>Shows no advertisement; <paramref name="callback"/> is not called.</summary>
    public void ShowFullscreenAd(Action? callback)
    {
        _ = callback;
    }
}
