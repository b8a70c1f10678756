namespace Engine.Audio;

/// <summary>
/// Reads clips for <see cref="Resources"/>: sounds are synthesis descriptions in ".synth" files (JSON text) that are
/// rendered when first loaded; the resource cache keeps the clip, so every later load by path is cheap. Rendering
/// takes from under a millisecond to a few hundred (the music), so <see cref="PreloadAll"/> renders them ahead on a
/// worker thread instead of in the frame that first plays each one.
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

    /// <summary>
    /// Loads every sound under <paramref name="folder"/> into the resource cache on a worker thread (rendering needs
    /// no audio device). A sound asked for meanwhile is rendered by the caller as before, so nothing waits for this;
    /// the cache keeps whichever copy came first. Gives the clips that loaded.
    /// </summary>
    public static Task<AudioClip[]> PreloadAll(string folder) => Task.Run(() =>
    {
        try
        {
            return Resources.LoadAll<AudioClip>(folder);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Preloading the sounds in {folder} stopped: {e.Message}");
            return [];
        }
    });
}
