namespace Engine.Audio;

/// <summary>
/// Finds clips by resource path ("audio/se/click") under <see cref="Application.resourcesPath"/>. Sounds are
/// synthesis descriptions in ".synth" files (JSON text), rendered once and kept: every play loads by path again.
/// </summary>
public static class AudioClipLoader
{
    public static readonly string[] Extensions = [".synth"];

    private static readonly Dictionary<string, AudioClip?> Cache = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>The clip at a resource path without extension, or null when there is none or it cannot be read.</summary>
    public static AudioClip? Load(string resourcePath)
    {
        var root = Application.resourcesPath;
        var basePath = Path.Combine(root, resourcePath.Replace('\\', '/'));
        lock (Cache)
        {
            if (Cache.TryGetValue(basePath, out var cached)) return cached;
        }
        AudioClip? clip = null;
        foreach (var ext in Extensions)
        {
            var full = basePath + ext;
            if (!File.Exists(full)) continue;
            clip = LoadFile(full, resourcePath);
            break;
        }
        lock (Cache) Cache[basePath] = clip;
        return clip;
    }

    /// <summary>Reads and renders one description file; a broken file is reported once and gives null.</summary>
    public static AudioClip? LoadFile(string fullPath, string resourcePath)
    {
        try
        {
            var desc = SoundSynth.Parse(File.ReadAllText(fullPath));
            return SoundSynth.Render(Path.GetFileName(resourcePath), desc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException)
        {
            bool first;
            lock (Reported) first = Reported.Add(fullPath);
            if (first) Debug.LogWarning($"Cannot read the sound {resourcePath}: {e.Message}");
            return null;
        }
    }

    /// <summary>Forgets rendered clips (tests that write their own sound files).</summary>
    public static void ClearCache()
    {
        lock (Cache) Cache.Clear();
    }
}
