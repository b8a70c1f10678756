using Engine;

namespace Game;

/// <summary>
/// The game shell of a scene: frees the touch when the game starts and switches scenes. Its operations are entry
/// points for scene events; the advertisement and rating hooks do nothing here.
/// </summary>
public class GameManager : Behaviour
{
    private static GameManager? _instance;

    /// <summary>The running engine's game manager; none when it has none (a replaced engine's does not count).</summary>
    public static GameManager? Instance
    {
        get => LumoUtils.SingletonObjects.IsLive(_instance) ? _instance : null;
        private set => _instance = value;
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
