/*
 * Checks where a SingletonScriptable gets its instance: the Android JSON file, then the plain one,
 * then an object with its declared defaults. Each test runs against its own temporary resources
 * folder, which the constructor sets up and Dispose removes. The instance, the resources path and
 * loaded assets are static state, so both ends reset them.
 */
using Engine;
using LumoUtils;

namespace Game.Tests.Framework.Util;

public sealed class ScriptableStub : SingletonScriptable<ScriptableStub>
{
    /// <summary>
    /// Defaults that differ from what Write stores, so a test can tell a loaded instance from a
    /// made one.
    /// </summary>
    public string source = "default";
    public int level = 3;
}

public sealed class SingletonScriptableTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the path from before it is
    /// replaced.
    /// </summary>
    private readonly string _oldRoot = Application.resourcesPath;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "juice-tests", "scriptable-" + Guid.NewGuid().ToString("N"));

    public SingletonScriptableTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "config"));
        Application.resourcesPath = _root;
        Resources.UnloadUnusedAssets();
        // Drops an instance left by an earlier test, so the next read loads from the new folder.
        ScriptableStub.Destroy();
    }

    public void Dispose()
    {
        ScriptableStub.Destroy();
        Application.resourcesPath = _oldRoot;
        Resources.UnloadUnusedAssets();
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// The level is 9 in each file, against the declared 3, which proves that the JSON was applied.
    /// </summary>
    private void Write(string name, string source) =>
        File.WriteAllText(Path.Combine(_root, "config", name + ".json"), $"{{\"source\":\"{source}\",\"level\":9}}");

    [Theory]
    [InlineData(true, true, "android")]
    [InlineData(false, true, "plain")]
    [InlineData(true, false, "android")]
    public void The_Android_variant_is_tried_first_then_the_plain_path(bool android, bool plain, string expected)
    {
        if (android) Write("ScriptableStub_Android", "android");
        if (plain) Write("ScriptableStub", "plain");
        Assert.Equal("config/ScriptableStub", ScriptableStub.GetPath());
        Assert.Equal(expected, ScriptableStub.Instance.source);
        Assert.Equal(9, ScriptableStub.Instance.level);
        Assert.Same(ScriptableStub.Instance, ScriptableStub.Instance);
    }

    [Fact]
    public void With_neither_asset_a_default_instance_with_its_declared_values_is_used_and_nothing_is_written()
    {
        var instance = ScriptableStub.Instance;
        Assert.Equal("default", instance.source);
        Assert.Equal(3, instance.level);
        Assert.Empty(Directory.GetFiles(_root, "*", SearchOption.AllDirectories));

        // After Destroy the next read makes a new object, even with no asset to load.
        ScriptableStub.Destroy();
        Assert.NotSame(instance, ScriptableStub.Instance);
    }
}
