using Engine;

namespace Game;

/// <summary>
/// What play needs of the level's end: the level counts as complete when every cup is full, and from then on taps
/// are ignored. The end itself (trails, bombs, sweep, the pass) and the taps on props come with the props.
/// </summary>
public sealed partial class GameCtrl
{
    /// <summary>Marks the level complete when every task's cup is full.</summary>
    public void CheckTaskComplete()
    {
        if (taskInfo.Count == 0) return;
        foreach (var task in taskInfo)
            if (!task.isComplete) return;
        isTaskComplete = true;
        PropCtrl.I.isEnableSynthesisBigBomb = false;
    }

    /// <summary>The level-end check while the bombs go off; nothing sets the bombing off yet.</summary>
    public void CheckPassLv()
    {
    }
}
