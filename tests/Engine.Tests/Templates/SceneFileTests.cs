/*
 * Tests loading scenes from JSON files under scenes/ through SceneManager, and checking such files
 * with TemplateFiles. A test writes its file into a temporary resource folder and then uses it by
 * bare name, without folder or extension. After a load the harness is stepped before the result is
 * examined. The hook journal is static, so the constructor empties it to drop entries from earlier
 * tests.
 */
using Engine;
using Engine.Headless;
using Engine.Tests.Resources;

namespace Engine.Tests.Templates;

public class SceneFileTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly ResourceFolder _res = ResourceFolder.Temporary();

    public SceneFileTests()
    {
        Fixtures.Register();
        HookJournal.Entries.Clear();
    }

    public void Dispose()
    {
        _res.Dispose();
        _h.Dispose();
    }

    [Fact]
    public void ASceneFileLoadsByNameAndItsObjectsGetTheirHooks()
    {
        _res.Write("scenes/Level.json", """
            {
              "roots": [
                { "name": "Manager", "components": [ { "type": "Holder", "fields": { "peer": { "ref": "Canvas/Panel" }, "child": { "ref": "Canvas" } } } ] },
                { "name": "Canvas", "rectTransform": {}, "children": [
                  { "name": "Panel", "components": [ { "type": "Holder", "fields": { "label": "panel" } } ] },
                  { "name": "Hidden", "active": false, "components": [ { "type": "Holder" } ] }
                ] }
              ]
            }
            """);

        Assert.True(SceneManager.Exists("Level"));
        SceneManager.LoadScene("Level");
        _h.Step();
        _h.Step();

        var scene = SceneManager.GetActiveScene();
        Assert.Equal("Level", scene.name);
        Assert.Equal(["Manager", "Canvas"], scene.GetRootGameObjects().Select(r => r.name));
        var manager = GameObject.Find("Manager")!.GetComponent<Holder>()!;
        // A scene has several roots, so its reference paths start with a root's name, as in
        // Canvas/Panel.
        Assert.Same(GameObject.Find("Panel")!.GetComponent<Holder>(), manager.peer);
        Assert.Same(GameObject.Find("Canvas"), manager.child);
        // Manager wakes before Panel, yet its Awake could read Panel's label, so fields across the
        // whole scene are filled before the first hook runs.
        Assert.Equal("panel", manager.peerLabelAtAwake);
        // The empty rectTransform object in the file is enough to give Canvas this transform type.
        Assert.IsType<RectTransform>(manager.child!.transform);
        // Awake and OnEnable run as a pair for one object before the next object's pair, and the
        // Starts follow them all. Hidden is inactive, so its Holder adds nothing.
        Assert.Equal(["Manager:Awake", "Manager:OnEnable", "Panel:Awake", "Panel:OnEnable", "Manager:Start", "Panel:Start"],
            HookJournal.Entries);
        Assert.Empty(_h.Log.Errors);

        SceneManager.LoadScene("Level");
        _h.Step();
        Assert.Contains("Manager:OnDestroy", HookJournal.Entries);
        // Two roots rather than four: loading the scene again replaces the earlier objects instead
        // of adding to them.
        Assert.Equal(2, SceneManager.GetActiveScene().rootCount);
    }

    [Fact]
    public void ASceneWithProblemsLogsTheFileAndPath()
    {
        _res.Write("scenes/Broken.json", """
            { "roots": [ { "name": "Manager", "components": [ { "type": "Holder", "fields": { "child": { "ref": "Nowhere" } } } ] } ] }
            """);

        Assert.Equal(["scenes/Broken.json: Manager[Holder].child: no object at 'Nowhere' ('Nowhere' not found)"], TemplateFiles.CheckScene("Broken"));
        SceneManager.LoadScene("Broken");
        _h.Step();

        Assert.Contains(_h.Log.Errors, e => e.Message.Contains("scenes/Broken.json: Manager[Holder].child"));
        // The bad reference costs only that field; the object that holds it is still created.
        Assert.NotNull(GameObject.Find("Manager"));
    }

    [Fact]
    public void AMissingSceneIsNotFound()
    {
        Assert.False(SceneManager.Exists("Nowhere"));
        Assert.Equal(["scenes/Nowhere.json: no such scene"], TemplateFiles.CheckScene("Nowhere"));
        Assert.Empty(TemplateFiles.SceneNames());
    }
}
