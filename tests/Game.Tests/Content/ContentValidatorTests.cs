/*
 * Runs the checks of ContentChecks.All against two resource folders: the repository's own, where
 * no check may report a problem, and a temporary one with planted faults, where the messages are
 * compared. The checks read the process-wide Application.resourcesPath, so UseResources has to set
 * it before a check runs, and Dispose puts the old value back. The theory gets one case per key of
 * the dictionary, so a check added there is run here without further change.
 */
using Engine;
using Engine.Headless;

namespace Game.Tests.Content;

/// <summary>Loads every template, scene and configuration asset the game ships and fails on anything unresolved.</summary>
public sealed class ContentValidatorTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so the path is saved before the harness is constructed.
    /// </summary>
    private readonly string _previous = Application.resourcesPath;
    private readonly Harness _h = new();

    public void Dispose()
    {
        Application.resourcesPath = _previous;
        Resources.UnloadUnusedAssets();
        _h.Dispose();
    }

    public static TheoryData<string> Checks => new(ContentChecks.All.Keys);

    [Theory]
    [MemberData(nameof(Checks))]
    public void ShippedContentResolves(string check)
    {
        UseResources(Path.Combine(RepoRoot(), "resources"));

        var problems = ContentChecks.All[check]().ToArray();

        Assert.True(problems.Length == 0, $"{problems.Length} problem(s):\n" + string.Join("\n", problems));
    }

    [Fact]
    public void TheChecksFindEveryFaultOfABrokenFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "juice-tests", Guid.NewGuid().ToString("N"), "resources");
        try
        {
            Write(dir, "Prefab/Cup.template.json", """{ "name": "Cup", "components": [ { "type": "NoSuchCup" } ] }""");
            Write(dir, "Prefab/Ok.template.json", """{ "name": "Ok" }""");
            Write(dir, "scenes/Loading.json", """{ "roots": [ { "name": "Logo", "children": [ { "name": "Bar", "colour": 1 } ] } ] }""");
            Write(dir, "config/DesktopHost.json", """{ "language": 3 }""");
            Write(dir, "tables/broken.json", """{ "a": """);
            UseResources(dir);

            // ToArray runs the lazy checks to their end while the folder still exists. The sound
            // and theme checks run too; their answers are not compared, but an exception from them
            // fails the test.
            var found = ContentChecks.All.ToDictionary(c => c.Key, c => c.Value().ToArray());

            Assert.Equal(["Prefab/Cup.template.json: Cup: components[0]: unknown component type 'NoSuchCup'"], found["templates"]);
            Assert.Equal(["scenes/Loading.json: Logo/Bar: unknown key 'colour'"], found["scenes"]);
            Assert.Contains(found["configuration assets"], p => p.StartsWith("config/DesktopHost.json: language: expected a string", StringComparison.Ordinal));
            Assert.Contains("CSVRoot/CSVRoot.json: no such configuration asset", found["configuration assets"]);
            Assert.StartsWith("tables/broken.json: not valid JSON", Assert.Single(found["json files"]));
        }
        finally
        {
            // dir ends in "resources", so its parent, the folder named by the GUID, is what gets
            // removed.
            Directory.Delete(Path.GetDirectoryName(dir)!, true);
        }
    }

    private static void UseResources(string dir)
    {
        Application.resourcesPath = dir;
        Resources.UnloadUnusedAssets();
    }

    private static void Write(string root, string relative, string text)
    {
        var full = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    private static string RepoRoot()
    {
        // Climbs from the binaries' folder, not the current directory; above the drive root Parent
        // is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Juice.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("The source tree (Juice.sln) was not found above the test binaries.");
    }
}
