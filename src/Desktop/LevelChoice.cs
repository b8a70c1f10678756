using Engine;
using Game;

namespace Desktop;

/// <summary>
/// --level N: once the game scene stands, level N (as the map shows it) starts. A first game starts its level on
/// its own, so the choice is made before the scene's screen starts; a returning player meets the map, and the
/// level starts from there the way a level button starts it. The saved progress is left to what playing changes.
/// </summary>
internal sealed class LevelChoice : IEngineSystem
{
    private readonly int mLevel;
    private bool mDone;

    /// <param name="level">The level as the map shows it, 1 is the first.</param>
    public LevelChoice(int level)
    {
        mLevel = level - 1;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    // After the frame's Start and Update calls, so the screen has opened the map or started the level by now.
    public FramePhase Phase => FramePhase.Cleanup;
    public int Order => 900;

    private void OnSceneLoaded(Scene scene)
    {
        if (!mDone && scene.name == UILoading.GameScene) App.GameData.lv = mLevel;
    }

    public void Run()
    {
        if (mDone || SceneManager.GetActiveScene().name != UILoading.GameScene) return;
        if (EngineObject.FindObjectOfType<Map>() is { } map && map.gameObject.activeInHierarchy)
        {
            mDone = true;
            LvItem.StartLevel(mLevel);
        }
        else if (App.GameCtrl.taskInfo.Count > 0)
        {
            mDone = true;
        }
    }
}
