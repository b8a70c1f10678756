using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The scene source of scene files: <c>resources/scenes/&lt;name&gt;.json</c> in the format of <see cref="TemplateFiles"/>.
/// Every engine has it; scenes registered by code come first.
/// </summary>
internal sealed class SceneFiles : ISceneSource
{
    public static readonly SceneFiles Instance = new();

    private SceneFiles()
    {
    }

#pragma warning disable CA2255 // The engine's own assembly installs its scene source once.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        SceneManager.AddSource(Instance);
        EngineHost.Created += _ => SceneManager.AddSource(Instance);
    }

    public bool Exists(string sceneName) => FindFile(sceneName) is not null;

    /// <summary>Builds the scene's roots in the active scene; problems of the file are logged.</summary>
    public bool TryLoad(string sceneName)
    {
        var file = FindFile(sceneName);
        if (file is null) return false;
        var problems = new List<string>();
        var roots = TemplateReader.ReadScene(file, $"{TemplateFiles.SceneFolder}/{sceneName}.json", problems);
        foreach (var p in problems) Debug.LogError($"Scene {p}");
        if (roots is not null) ObjectCopier.AddToScene(roots);
        // An unreadable file is reported above; the scene stays empty rather than "without a source".
        return true;
    }

    internal static string? FindFile(string sceneName)
    {
        if (!Resources.TryNormalise($"{TemplateFiles.SceneFolder}/{sceneName}", out var rel)) return null;
        return Resources.ResolveFile(Application.resourcesPath, rel, ".json");
    }
}
