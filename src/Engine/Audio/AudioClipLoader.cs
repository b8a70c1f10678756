namespace Engine.Audio;

/// <summary>
/// Reads clips for <see cref="Resources"/>: sounds are synthesis descriptions in ".synth" files (JSON text) that are
/// rendered when first loaded; the resource cache keeps the clip, so every later load by path is cheap.
/// </summary>
public static class AudioClipLoader
{
    public static readonly string[] Extensions = [".synth"];

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Reads and renders one description file; a broken file is reported once and gives null.</summary>
    public static AudioClip? LoadFile(string fullPath, string resourcePath)
    {
        try
        {
            var desc = SoundSynth.Parse(File.ReadAllText(fullPath));
            return SoundSynth.Render(Resources.LeafName(resourcePath), desc);
        }
        catch (Exception e)
        {
            bool first;
            lock (Reported) first = Reported.Add(fullPath);
            if (first) Debug.LogWarning($"Cannot read the sound {resourcePath}: {e.Message}");
            return null;
        }
    }
}
