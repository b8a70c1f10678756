/*
 * Gathers a run's frame timings, collection counts and memory peak into one dictionary and writes
 * it as indented JSON, replacing any file at that path.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine;

namespace Desktop;

/// <summary>Writes the run summary asked for with --stats.</summary>
internal static class RunStatsWriter
{
    public static void Write(string path, EngineHost host, long peakWorkingSet)
    {
        var s = host.Stats;
        // The peak arrives in bytes and is divided by 1024 twice: 157286400 gives 150.
        var o = new Dictionary<string, object?>
        {
            ["frames"] = s.Frames,
            ["update_ms"] = Summary(s.UpdateMs),
            ["draw_ms"] = Summary(s.DrawMs),
            ["gc_collections"] = new Dictionary<string, int>
            {
                ["gen0"] = GC.CollectionCount(0),
                ["gen1"] = GC.CollectionCount(1),
                ["gen2"] = GC.CollectionCount(2),
            },
            ["peak_working_set_mb"] = Math.Round(peakWorkingSet / (1024.0 * 1024.0), 1),
            ["scene"] = host.ActiveScene.name,
            ["backend"] = host.Backend.Name,
        };
        // Merged last, so a snapshot entry replaces a key of the same name set above.
        foreach (var (key, value) in RunStats.Snapshot()) o[key] = value;
        // Made absolute first: a bare file name has an empty directory part, which CreateDirectory
        // rejects.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, JsonSerializer.Serialize(o, new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>
    /// Max throws on an empty list, hence the zero for no frames.
    /// </summary>
    private static Dictionary<string, double> Summary(IReadOnlyList<double> v) => new()
    {
        ["median"] = Math.Round(FrameStats.Percentile(v, 50), 3),
        ["p95"] = Math.Round(FrameStats.Percentile(v, 95), 3),
        ["p99"] = Math.Round(FrameStats.Percentile(v, 99), 3),
        ["max"] = Math.Round(v.Count == 0 ? 0 : v.Max(), 3),
    };

    public static long WorkingSet()
    {
        // A new Process each call, since an instance caches its memory figures until refreshed.
        using var p = Process.GetCurrentProcess();
        return p.WorkingSet64;
    }
}
