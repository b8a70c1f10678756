/*
 * Loads a window host from a JSON template written to a temporary resources folder, and checks
 * which of its windows it shows and which template it opens. The test copies the shipped sample
 * window there, points Application.resourcesPath at the folder and only then instantiates the host
 * under a harness. That path is global state, so Dispose puts it back.
 */
using Engine;
using Engine.Headless;
using Engine.UI;

namespace Game.Tests.Framework.UI;

/// <summary>A window host set up in a template, as a game scene sets one up, with its window templates named by path.</summary>
public sealed class WindowTemplateTests : IDisposable
{
    /// <summary>
    /// Read at construction, before the test changes the path; it is both the source of the copied
    /// files and the value to restore.
    /// </summary>
    private readonly string _previous = Application.resourcesPath;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "juice-tests", Guid.NewGuid().ToString("N"), "resources");

    /// <summary>
    /// The harness is already gone here, as its using ends with the test method. The folder deleted
    /// is the GUID one above _dir, which takes resources with it.
    /// </summary>
    public void Dispose()
    {
        Application.resourcesPath = _previous;
        Resources.UnloadUnusedAssets();
        Directory.Delete(Path.GetDirectoryName(_dir)!, true);
    }

    [Fact]
    public void A_host_template_lists_its_windows_by_path_and_shows_only_the_entered_ones()
    {
        // The shipped sample window and its art, beside a host that lists it after an empty slot.
        foreach (var folder in new[] { "Prefab/UI", "sprites/ui" })
        {
            var source = Path.Combine(_previous, folder);
            Directory.CreateDirectory(Path.Combine(_dir, folder));
            foreach (var file in Directory.GetFiles(source)) File.Copy(file, Path.Combine(_dir, folder, Path.GetFileName(file)));
        }
        // Home is inactive but listed in mEnterList, Settings is active but not listed, so the
        // host has to flip both.
        File.WriteAllText(Path.Combine(_dir, "Prefab/UI/UIRoot.template.json"), """
            {
              "name": "UIRoot",
              "rectTransform": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "components": [
                { "type": "Canvas" },
                { "type": "GraphicRaycaster" },
                {
                  "type": "UIManager",
                  "fields": {
                    "hideOnStart": true,
                    "mTemplateList": [ null, { "asset": "Prefab/UI/UISampleWindow" } ],
                    "mEnterList": [ { "ref": "Home" } ]
                  }
                }
              ],
              "children": [
                { "name": "Home", "active": false, "rectTransform": {} },
                { "name": "Settings", "rectTransform": {} }
              ]
            }
            """);
        Application.resourcesPath = _dir;
        Resources.UnloadUnusedAssets();
        using var h = new Harness();
        new GameObject("EventSystem", typeof(EventSystem));

        var host = EngineObject.Instantiate(Resources.Load<GameObject>("Prefab/UI/UIRoot")!).GetComponent<UIManager>()!;
        // The null slot has to be passed over to reach the sample window.
        var window = host.OpenWindow<UIBase>();

        Assert.Empty(h.Log.Errors);
        Assert.True(host.GetWindowByName("Home")!.activeSelf);
        Assert.False(host.GetWindowByName("Settings")!.activeSelf);
        Assert.Equal("UISampleWindow(Clone)", window!.gameObject.name);
        // Home and Settings hold child indexes 0 and 1, so the blocker comes right after them.
        Assert.Equal("[Blocker]", host.transform.GetChild(2).gameObject.name);
    }
}
