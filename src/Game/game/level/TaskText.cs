using Engine;

namespace Game;

/// <summary>
/// Turns a level's task text ("101_12,203_40": typeId_need entries in cup order) into its tasks. A need above
/// <see cref="NeedCap"/> is not taken literally: it asks for a fresh random need from
/// <see cref="RandomNeedMin"/> up to, not including, <see cref="RandomNeedEnd"/> each time the level starts.
/// </summary>
public static class TaskText
{
    public const int NeedCap = 30;
    public const int RandomNeedMin = 25;
    public const int RandomNeedEnd = 35;

    /// <summary>The scene has this many cups; a level cannot have more tasks.</summary>
    public const int MaxTasks = 3;

    /// <summary>
    /// The tasks of <paramref name="strTask"/> in cup order, each empty. Malformed entries, needs of 0 or less
    /// (a cup that could never be filled would keep the level from ending) and tasks past <see cref="MaxTasks"/>
    /// are logged as errors of the level data and left out.
    /// </summary>
    public static List<S_TaskInfo> Parse(string? strTask)
    {
        var tasks = new List<S_TaskInfo>();
        foreach (var entry in TypeIdPairs.Parse(strTask, "task text"))
        {
            if (entry.value <= 0)
            {
                Debug.LogError($"task text: entry {entry.position} of \"{strTask}\" needs {entry.value}, a cup that can never be filled");
                continue;
            }
            if (tasks.Count == MaxTasks)
            {
                Debug.LogError($"task text: \"{strTask}\" has more than {MaxTasks} tasks; entry {entry.position} has no cup");
                continue;
            }
            var need = entry.value > NeedCap ? Rng.Range(RandomNeedMin, RandomNeedEnd) : entry.value;
            tasks.Add(new S_TaskInfo(entry.typeId, need, 0));
        }
        return tasks;
    }
}
