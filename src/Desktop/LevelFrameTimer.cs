using System.Diagnostics;
using Engine;

namespace Desktop;

/// <summary>
/// Frame times of play alone: the frames of the game scene while a level is under way (tasks given, not yet
/// met), with the time of their fixed steps (FixedUpdate, the physics step and its contact callbacks), taken
/// from the end of the routines pass to the start of the physics pass. The loading screen and a finished level
/// are left out, so the figures describe a level being played.
/// </summary>
internal sealed class LevelFrameTimer(Func<bool> isPlaying)
{
    private readonly List<int> mFrames = [];
    private readonly List<double> mPhysicsMs = [];
    private long mStart;
    private bool mCounting;

    public void Attach(EngineHost host)
    {
        host.AddSystem(new Mark(FramePhase.Routines, int.MaxValue, () =>
        {
            mCounting = host.ActiveScene.name == "UIGame" && isPlaying();
            mStart = Stopwatch.GetTimestamp();
        }));
        host.AddSystem(new Mark(FramePhase.Physics, int.MinValue, () =>
        {
            if (!mCounting) return;
            // The frame's own times reach the stats when it ends: remember its index.
            mFrames.Add(host.Stats.Frames);
            mPhysicsMs.Add(Stopwatch.GetElapsedTime(mStart).TotalMilliseconds);
        }));
    }

    /// <summary>Median and p99 of update, draw and physics over the frames of play, and the physics share of the update.</summary>
    public Dictionary<string, object> Summary(FrameStats stats)
    {
        var update = new List<double>();
        var draw = new List<double>();
        var physics = new List<double>();
        for (var i = 0; i < mFrames.Count; i++)
        {
            var f = mFrames[i];
            if (f >= stats.Frames) continue;
            update.Add(stats.UpdateMs[f]);
            draw.Add(stats.DrawMs[f]);
            physics.Add(mPhysicsMs[i]);
        }
        var total = update.Sum();
        return new Dictionary<string, object>
        {
            ["frames"] = update.Count,
            ["update_ms"] = Percentiles(update),
            ["draw_ms"] = Percentiles(draw),
            ["physics_ms"] = Percentiles(physics),
            ["physics_share"] = total > 0 ? Math.Round(physics.Sum() / total, 3) : 0.0,
        };
    }

    private static Dictionary<string, double> Percentiles(List<double> v) => new()
    {
        ["median"] = Math.Round(FrameStats.Percentile(v, 50), 3),
        ["p99"] = Math.Round(FrameStats.Percentile(v, 99), 3),
    };

    private sealed class Mark(FramePhase phase, int order, Action action) : IEngineSystem
    {
        public FramePhase Phase => phase;
        public int Order => order;
        public void Run() => action();
    }
}
