/*
 * Runs ThemeChecks against a small resources folder written to a temporary directory, with known
 * faults planted in it, and compares the exact messages and their order. Application.resourcesPath
 * is global, so it is pointed at that folder for the test and restored in Dispose, with loaded
 * assets unloaded at both switches.
 */
using Engine;
using Engine.Headless;

namespace Game.Tests.Content;

public sealed class ThemeChecksTests : IDisposable
{
    /// <summary>
    /// Read before the harness is built, because field initialisers run in the order they are
    /// written.
    /// </summary>
    private readonly string _previous = Application.resourcesPath;
    private readonly Harness _h = new();
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "juice-tests", Guid.NewGuid().ToString("N"), "resources");

    public void Dispose()
    {
        // The path goes back before the assets are unloaded, so later loads come from the usual
        // folder. The folder deleted is the parent of "resources", the one with the unique name.
        Application.resourcesPath = _previous;
        Resources.UnloadUnusedAssets();
        _h.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(Path.GetDirectoryName(_dir)!, true);
    }

    [Fact]
    public void A_missing_theme_a_misplaced_layout_and_a_thick_undrawn_wall_are_found()
    {
        // Two header lines, then themes 1, 2 and 1, so theme 1 must be reported once despite its
        // two levels. Theme 2 gets no template.
        Write("CSVRoot/CSVLevel.csv", "id,themeId\nint,int\n1,1\n2,2\n3,1\n");
        // Layout "one" has the right count but sits under curPointRoot. "two" is listed twice: its
        // two points suit index 1 and fall short at index 2. The wall has three points, hence two
        // segments, and no sprite. The fruit numbers, 45 and 50, are meant to pass.
        Write("Prefab/Theme/theme_1.template.json", """
            { "name": "theme_1",
              "components": [ { "type": "Theme", "fields": {
                  "fruitContainer": { "ref": "fruitContainer" }, "curPointRoot": { "ref": "curPointRoot" },
                  "barrierContainer": { "ref": "barrierContainer" }, "posMin": { "ref": "posMin" },
                  "cupPointList": [ { "ref": "curPointRoot/one" }, { "ref": "two" }, { "ref": "two" } ],
                  "maxItemNum": 50, "initFruitNum": 45 } } ],
              "children": [
                { "name": "Frame", "components": [ { "type": "EdgeCollider2D", "fields": { "points": [[-4, 5], [-4, -5], [4, -5]], "edgeRadius": 0.3 } } ] },
                { "name": "fruitContainer" }, { "name": "barrierContainer" }, { "name": "posMin" },
                { "name": "curPointRoot", "children": [ { "name": "one", "children": [ { "name": "p" } ] } ] },
                { "name": "two", "children": [ { "name": "p1" }, { "name": "p2" } ] } ] }
            """);
        Application.resourcesPath = _dir;
        // Drops assets loaded earlier, so the checks read the files just written.
        Resources.UnloadUnusedAssets();

        var problems = ThemeChecks.Themes().ToArray();

        Assert.Equal(
        [
            "Prefab/Theme/theme_1.template.json: one lies under curPointRoot, which is cleared before the layout is copied",
            "Prefab/Theme/theme_1.template.json: two: 2 cup points for 3 cups",
            "Prefab/Theme/theme_1.template.json: Frame: edge radius 0.3, not 0.1",
            "Prefab/Theme/theme_1.template.json: Frame: 2 segments but 0 drawn",
            "Prefab/Theme/theme_2.template.json: the level table uses theme 2, which has no template",
        ], problems);
        // No fruit template was written, so the check stops after its first message.
        Assert.Equal(["Prefab/Fruit/fruitItem.template.json: missing"], ThemeChecks.FruitTemplate());
    }

    private void Write(string relative, string text)
    {
        var full = Path.Combine(_dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
