namespace Engine.Tests.Resources;

/// <summary>Points the resource loader at a test folder for the life of a test, then back.</summary>
public sealed class ResourceFolder : IDisposable
{
    private readonly string _previous = Application.resourcesPath;

    public ResourceFolder(string path)
    {
        Path = path;
        Application.resourcesPath = path;
        Engine.Resources.UnloadUnusedAssets();
    }

    public string Path { get; }

    /// <summary>A fixture folder of this test project, found from the source tree.</summary>
    public static ResourceFolder Fixture(string relative) => new(System.IO.Path.Combine(RepoRoot(), "tests", "Engine.Tests", relative));

    /// <summary>A fresh empty folder under the temp directory, deleted afterwards.</summary>
    public static ResourceFolder Temporary()
    {
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "juice-tests", Guid.NewGuid().ToString("N"), "resources");
        Directory.CreateDirectory(dir);
        return new ResourceFolder(dir);
    }

    public string Write(string relativeFile, string text)
    {
        var full = System.IO.Path.Combine(Path, relativeFile);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Juice.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("The source tree (Juice.sln) was not found above the test binaries.");
    }

    public void Dispose()
    {
        Application.resourcesPath = _previous;
        Engine.Resources.UnloadUnusedAssets();
        if (Path.Contains("juice-tests", StringComparison.Ordinal))
        {
            try
            {
                Directory.Delete(System.IO.Path.GetDirectoryName(Path)!, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
