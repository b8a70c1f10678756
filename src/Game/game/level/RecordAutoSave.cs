using Engine;

namespace Game;

/// <summary>
/// Writes the game record and the time record at the end of every frame in which they changed. It stands in for
/// the game-scene root's per-frame save until that root exists, and also covers the loading screen.
/// </summary>
internal sealed class RecordAutoSave : IEngineSystem
{
    public FramePhase Phase => FramePhase.EndOfFrame;

    public int Order => 0;

    /// <summary>Attaches to the running engine (once per engine).</summary>
    public static void Attach() => EngineHost.Current?.GetSystem<RecordAutoSave>();

    public void Run()
    {
        App.DataManager.CheckSave();
        App.TimeRecord.CheckSave();
    }
}
