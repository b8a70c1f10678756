using Engine;

namespace Game.Tests.Framework.Audio;

/// <summary>A resources folder of made-up effects for one test; the real folder is restored when it is disposed.</summary>
internal sealed class SoundFolder : IDisposable
{
    private readonly string _before = Application.resourcesPath;

    /// <param name="effects">Effect names with their length in seconds.</param>
    public SoundFolder(string root, params (string name, float seconds)[] effects)
    {
        Root = Path.Combine(root, "res");
        var se = Path.Combine(Root, "audio", "se");
        Directory.CreateDirectory(se);
        Directory.CreateDirectory(Path.Combine(Root, "audio", "bgm"));
        foreach (var (name, seconds) in effects)
            File.WriteAllText(Path.Combine(se, name + ".synth"), Describe(seconds));
        File.WriteAllText(Path.Combine(Root, "audio", "bgm", "tune.synth"), Describe(1f));
        Application.resourcesPath = Root;
    }

    public string Root { get; }

    private static string Describe(float seconds) =>
        $$"""{ "length": {{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "layers": [ { "wave": "sine", "freq": 440, "dur": 10 } ] }""";

    public void Dispose() => Application.resourcesPath = _before;
}
