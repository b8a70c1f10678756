using Engine;
using Engine.Audio;

namespace Desktop;

/// <summary>
/// Renders the sound effects one a frame while the loading screen shows, so that a level does not render each one
/// in the frame that first plays it (a large allocation in the middle of play). On the main thread: rendering them
/// on a worker while a level was played brought full collections into play. Once the game scene is up it stops;
/// what is left renders when first played, as before, and the level's build sweeps what this left behind.
/// </summary>
internal sealed class SoundPreload(EngineHost host, string folder) : IEngineSystem
{
    private string[]? mPaths;
    private int mNext;

    /// <summary>How many sounds were rendered here, for the run summary.</summary>
    public int Rendered { get; private set; }

    public FramePhase Phase => FramePhase.Cleanup;

    public int Order => 0;

    public void Run()
    {
        mPaths ??= Resources.FindPaths(folder, typeof(AudioClip));
        if (mNext >= mPaths.Length) return;
        if (host.ActiveScene.name == Game.UILoading.GameScene)
        {
            mNext = mPaths.Length;
            return;
        }
        if (Resources.Load<AudioClip>(mPaths[mNext++]) is not null) Rendered++;
    }
}
