using Engine;

namespace Desktop;

/// <summary>
/// Figures of play alone: the frames of the game scene while a level is under way (tasks given, not yet met). For
/// each such frame it keeps the update's and the draw's thread CPU time, the fixed steps' share (FixedUpdate, the
/// physics step and its contact callbacks, timed from the end of the routines pass to the start of the physics
/// pass) and the solver's own step inside it, the bot's own time (taken out of the update), the bytes the main thread allocated (the solver's and the
/// bot's counted apart), gen-2 collections, draw submissions, texture switches, the fixed steps and the fruits on the
/// board. The loading screen and a finished level are left out, and so is the frame in which a level is built (its
/// scene objects made, the music rendered): that frame is described apart, as the level's setup. The figures
/// describe a level being played. The
/// frames at or above the update's p99 are described apart (solver, the rest, steps): what the slowest frames spend on.
/// </summary>
internal sealed class LevelFrameTimer(Func<bool> isPlaying, Func<int> fruitsOnBoard, Func<(double cpuMs, long bytes)>? bot = null,
    Func<int>? fruitsOffBoard = null)
{
    // Sized for long runs up front: growing it would count as the game's own allocation in the frames it measures.
    private readonly List<Frame> mFrames = new(1 << 16);
    private readonly List<int> mSetupFrames = [];
    private bool mSetup;
    private double mStart;
    private (double cpuMs, long bytes) mBotStart;
    private bool mCounting;
    private bool mWasCounting;
    private int mLevels;
    private Frame mCurrent;

    private struct Frame
    {
        public int Index;
        public double PhysicsMs;
        public double BotMs;
        public long BotBytes;
        public int Fruits;
    }

    /// <summary>Whether this frame is counted as one of play (its setup frame is not); known from the routines pass on.</summary>
    public bool PlayingThisFrame => mCounting && !mSetup;

    public void Attach(EngineHost host)
    {
        host.AddSystem(new Mark(FramePhase.Routines, int.MaxValue, () =>
        {
            mCounting = host.ActiveScene.name == "UIGame" && isPlaying();
            // Play starts in the frame that built the level: that frame's cost is the level's setup, kept apart.
            mSetup = mCounting && !mWasCounting;
            if (mSetup) mLevels++;
            mWasCounting = mCounting;
            mStart = ThreadClock.NowMs();
            mBotStart = bot?.Invoke() ?? default;
        }));
        host.AddSystem(new Mark(FramePhase.Physics, int.MinValue, () =>
        {
            if (!mCounting || mSetup) return;
            // The frame's own times reach the stats when it ends: remember its index.
            mCurrent = new Frame { Index = host.Stats.Frames, PhysicsMs = ThreadClock.NowMs() - mStart, Fruits = fruitsOnBoard() };
        }));
        host.AddSystem(new Mark(FramePhase.Cleanup, int.MaxValue, () =>
        {
            if (!mCounting) return;
            if (mSetup)
            {
                mSetupFrames.Add(host.Stats.Frames);
                return;
            }
            var now = bot?.Invoke() ?? default;
            mCurrent.BotMs = now.cpuMs - mBotStart.cpuMs;
            mCurrent.BotBytes = now.bytes - mBotStart.bytes;
            mFrames.Add(mCurrent);
        }));
    }

    /// <summary>Median and p99 of the figures over the frames of play, with the goals they are held to.</summary>
    public Dictionary<string, object> Summary(FrameStats stats)
    {
        var update = new List<double>();
        var updateCpu = new List<double>();
        var draw = new List<double>();
        var frame = new List<double>();
        var drawCpu = new List<double>();
        var physics = new List<double>();
        var solver = new List<double>();
        var ownUpdate = new List<double>();
        var bot = new List<double>();
        var bytes = new List<double>();
        var ownBytes = new List<double>();
        var submissions = new List<double>();
        var switches = new List<double>();
        var fruits = new List<double>();
        var steps = new List<double>();
        var gen2 = 0;
        foreach (var f in mFrames)
        {
            if (f.Index >= stats.Frames) continue;
            var r = stats.Records[f.Index];
            update.Add(stats.UpdateMs[f.Index]);
            draw.Add(stats.DrawMs[f.Index]);
            frame.Add(stats.UpdateMs[f.Index] + stats.DrawMs[f.Index]);
            updateCpu.Add(Math.Max(0, r.UpdateCpuMs - f.BotMs));
            drawCpu.Add(r.DrawCpuMs);
            physics.Add(f.PhysicsMs);
            solver.Add(r.SolverCpuMs);
            ownUpdate.Add(Math.Max(0, r.UpdateCpuMs - f.BotMs - r.SolverCpuMs));
            bot.Add(f.BotMs);
            bytes.Add(r.AllocatedBytes);
            ownBytes.Add(r.AllocatedBytes - r.SolverBytes - f.BotBytes);
            submissions.Add(r.DrawSubmissions);
            switches.Add(r.TextureSwitches);
            fruits.Add(f.Fruits);
            steps.Add(r.FixedSteps);
            gen2 += r.Gen2Collections;
        }
        var total = updateCpu.Sum();
        var p99 = FrameStats.Percentile(updateCpu, 99);
        var slow = Enumerable.Range(0, updateCpu.Count).Where(i => updateCpu[i] >= p99).ToList();
        return new Dictionary<string, object>
        {
            ["frames"] = update.Count,
            ["levels"] = mLevels,
            ["thread_cpu"] = ThreadClock.IsThreadTime,
            ["update_ms"] = Percentiles(update),
            ["draw_ms"] = Percentiles(draw),
            ["frame_ms"] = Percentiles(frame),
            ["update_cpu_ms"] = Percentiles(updateCpu),
            ["draw_cpu_ms"] = Percentiles(drawCpu),
            ["physics_ms"] = Percentiles(physics),
            ["solver_ms"] = Percentiles(solver),
            ["update_without_solver_ms"] = Percentiles(ownUpdate),
            ["bot_ms"] = Percentiles(bot),
            ["physics_share"] = total > 0 ? Math.Round(physics.Sum() / total, 3) : 0.0,
            ["alloc_bytes"] = Percentiles(bytes, mean: true),
            ["own_alloc_bytes"] = Percentiles(ownBytes, mean: true),
            ["gen2"] = gen2,
            ["draw_submissions"] = Percentiles(submissions, mean: true),
            ["texture_switches"] = Percentiles(switches, mean: true),
            ["fruits"] = Percentiles(fruits),
            ["fixed_steps"] = Percentiles(steps, mean: true),
            ["p99_frames"] = new Dictionary<string, double>
            {
                ["count"] = slow.Count,
                ["solver_ms"] = MedianOf(slow, solver),
                ["update_without_solver_ms"] = MedianOf(slow, ownUpdate),
                ["fixed_steps"] = MedianOf(slow, steps),
                ["max_update_cpu_ms"] = slow.Count == 0 ? 0 : Math.Round(slow.Max(i => updateCpu[i]), 3),
            },
            ["setup_frames"] = SetupFigures(stats),
            // Counted once, at the end: fruits that fell out over the walls still count as on the board above.
            ["fruits_off_board"] = fruitsOffBoard?.Invoke() ?? 0,
        };
    }

    private Dictionary<string, double> SetupFigures(FrameStats stats)
    {
        var records = mSetupFrames.Where(i => i < stats.Frames).Select(i => stats.Records[i]).ToList();
        return new Dictionary<string, double>
        {
            ["count"] = records.Count,
            ["max_update_cpu_ms"] = records.Count == 0 ? 0 : Math.Round(records.Max(r => r.UpdateCpuMs), 3),
            ["max_bytes"] = records.Count == 0 ? 0 : records.Max(r => r.AllocatedBytes),
        };
    }

    private static double MedianOf(List<int> frames, List<double> values) =>
        Math.Round(FrameStats.Percentile(frames.Select(i => values[i]).ToList(), 50), 3);

    private static Dictionary<string, double> Percentiles(List<double> v, bool mean = false)
    {
        var d = new Dictionary<string, double>
        {
            ["median"] = Math.Round(FrameStats.Percentile(v, 50), 3),
            ["p99"] = Math.Round(FrameStats.Percentile(v, 99), 3),
        };
        if (mean) d["mean"] = Math.Round(v.Count == 0 ? 0 : v.Average(), 3);
        return d;
    }

    private sealed class Mark(FramePhase phase, int order, Action action) : IEngineSystem
    {
        public FramePhase Phase => phase;
        public int Order => order;
        public void Run() => action();
    }
}
