using Engine;
using Game;
using LumoEvents;

namespace Desktop;

/// <summary>A level passed in this run: the level as the map shows it, the frames and bot taps from its start, its stars and score.</summary>
internal sealed record LevelPass(int level, int frames, int taps, int stars, int score);

/// <summary>
/// Notes every level passed in the run, for the run summary and the log ("passed level N ..."), and ends the run
/// once the wanted number of levels is passed (--passes). A level starts when its tasks are handed out.
/// </summary>
internal sealed class LevelPasses : IEngineSystem
{
    private readonly Func<int> mTaps;
    private readonly int? mQuitAfter;
    private int mStartFrame;
    private int mStartTaps;
    private int mLevel = -1;
    private bool mInPlay;

    // Frames to wait before quitting after the last wanted pass, so that the game scene has saved what the pass
    // changed before the store is written at quit.
    private int mQuitIn = -1;

    public LevelPasses(Func<int> taps, int? quitAfter)
    {
        mTaps = taps;
        mQuitAfter = quitAfter;
        RBEventManager.Addlistener(RBEvents.Typed.NextLv, OnPassed);
    }

    public List<LevelPass> Passes { get; } = [];

    public FramePhase Phase => FramePhase.Cleanup;
    public int Order => 800;

    public void Run()
    {
        if (mQuitIn > 0 && --mQuitIn == 0) Application.Quit();
        var ctrl = App.GameCtrl;
        var inPlay = SceneManager.GetActiveScene().name == UILoading.GameScene && ctrl.taskInfo.Count > 0 && !ctrl.isTaskComplete;
        if (inPlay && !mInPlay)
        {
            mLevel = App.GameData.lv;
            mStartFrame = Time.frameCount;
            mStartTaps = mTaps();
        }
        mInPlay = inPlay;
    }

    private void OnPassed()
    {
        if (mLevel < 0) return;
        var data = App.GameData;
        var pass = new LevelPass(mLevel + 1, Time.frameCount - mStartFrame, mTaps() - mStartTaps, data.GetStarNum(data.score), data.score);
        mLevel = -1;
        Passes.Add(pass);
        Debug.Log($"Passed level {pass.level} in {pass.frames} frames: {pass.taps} taps, {pass.stars} stars, score {pass.score}");
        if (mQuitAfter is { } n && Passes.Count >= n && mQuitIn < 0) mQuitIn = 2;
    }
}
