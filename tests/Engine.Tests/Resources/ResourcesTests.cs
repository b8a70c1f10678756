/*
 * Checks how Engine.Resources finds, reads, caches and refuses assets. A test opens a harness for
 * the log and a ResourceFolder that points the loader at fixture files or at a temporary folder,
 * then calls Load or LoadAll and looks at the result and the logged errors. The loader's path and
 * cache are static state, so the folder object empties the cache when it is made and again when it
 * is disposed. ShopConfig and BrokenConfig are read from JSON, while Palette needs a loader
 * registered by the test itself.
 */
using Engine.Headless;

namespace Engine.Tests.Resources;

/// <summary>
/// The defaults differ from the values in the fixture, so a test can tell a field that was read
/// from one that was left alone.
/// </summary>
public class ShopConfig
{
    public string appId = "default";
    public int retries = 1;
    public List<string> hosts = [];
    public bool enabled = true;
}

/// <summary>
/// Paired with a fixture whose JSON cannot be read; no test gets an instance of it.
/// </summary>
public class BrokenConfig
{
    public string appId = "";
}

/// <summary>An asset kind registered by a module of its own, as sprites and sounds are.</summary>
public sealed class Palette
{
    public required string[] Colours { get; init; }
    public required string LoadedFrom { get; init; }
}

public class ResourcesTests
{
    [Fact]
    public void TextAssetsLoadByPathWithoutExtension()
    {
        using var h = new Harness();
        // Declared after the harness and so disposed before it: the old resources path is back
        // while the harness still exists.
        using var _ = ResourceFolder.Fixture("Resources/fixtures");

        var greeting = Engine.Resources.Load<TextAsset>("texts/greeting")!;
        Assert.Equal("greeting", greeting.name);
        Assert.Equal("hello\nworld", greeting.text);

        var csv = Engine.Resources.Load<TextAsset>("tables/fruits")!;
        Assert.Equal("id,name\n1,apple\n", csv.text);
        // 0xEF is the first byte of a UTF-8 byte-order mark. The text above compares equal without
        // the mark, so it is removed from text but kept in bytes.
        Assert.Equal(0xEF, csv.bytes[0]); // the bytes stay as stored

        Assert.Equal("{\"x\":1}", Engine.Resources.Load<TextAsset>("tables/data")!.text);
        Assert.Empty(h.Log.Errors);
    }

    [Theory]
    [InlineData("texts/nothing")]
    [InlineData("nowhere/at/all")]
    [InlineData("texts/greeting.txt")]
    [InlineData("")]
    public void AMissingPathGivesNone(string path)
    {
        using var h = new Harness();
        using var _ = ResourceFolder.Fixture("Resources/fixtures");
        Assert.Null(Engine.Resources.Load<TextAsset>(path));
        Assert.Null(Engine.Resources.Load<ShopConfig>(path));
        // A missing asset is an ordinary answer, so nothing may be logged, unlike the malformed
        // file further down.
        Assert.Empty(h.Log.Errors);
    }

    [Theory]
    [InlineData("../Resources/fixtures/texts/greeting")]
    [InlineData("texts/../../Resources/fixtures/texts/greeting")]
    [InlineData("/etc/hostname")]
    [InlineData("C:/texts/greeting")]
    public void APathThatLeavesTheResourcesFolderIsRefused(string path)
    {
        using var h = new Harness();
        using var _ = ResourceFolder.Fixture("Resources/fixtures");
        Assert.Null(Engine.Resources.Load<TextAsset>(path));
    }

    [Fact]
    public void LoadsAreCachedPerPathAndType()
    {
        using var h = new Harness();
        using var folder = ResourceFolder.Temporary();
        folder.Write("config/ShopConfig.json", "{\"retries\":2}");
        var first = Engine.Resources.Load<TextAsset>("config/ShopConfig");
        Assert.Same(first, Engine.Resources.Load<TextAsset>("config/ShopConfig"));
        // The same path has already been loaded as a TextAsset. The type is part of the cache key,
        // so this reads a separate object instead of returning the text.
        var config = Engine.Resources.Load<ShopConfig>("config/ShopConfig");
        Assert.Same(config, Engine.Resources.Load<ShopConfig>("config/ShopConfig"));

        // Changing the file does not change what was loaded.
        folder.Write("config/ShopConfig.json", "{\"retries\":9}");
        // The file now says 9; getting 2 shows that the answer came from the cache.
        Assert.Equal(2, Engine.Resources.Load<ShopConfig>("config/ShopConfig")!.retries);
    }

    [Fact]
    public void ConfigurationAssetsAreRecordsReadFromJson()
    {
        using var h = new Harness();
        using var _ = ResourceFolder.Fixture("Resources/fixtures");
        var config = Engine.Resources.Load<ShopConfig>("config/ShopConfig")!;
        Assert.Equal("desktop", config.appId);
        Assert.Equal(3, config.retries);
        Assert.Equal(["a.example", "b.example"], config.hosts);
        Assert.True(config.enabled); // not in the file: the declared default
    }

    [Fact]
    public void AMalformedConfigurationGivesNoneAndSaysWhich()
    {
        using var h = new Harness();
        using var _ = ResourceFolder.Fixture("Resources/fixtures");
        Assert.Null(Engine.Resources.Load<BrokenConfig>("config/BrokenConfig"));
        // The caller only sees null, so the log has to carry the path for anyone to find the
        // broken file.
        Assert.Contains(h.Log.Errors, e => e.Message.Contains("config/BrokenConfig"));
    }

    [Fact]
    public void APathInAnotherCaseStillLoads()
    {
        using var h = new Harness();
        using var _ = ResourceFolder.Fixture("Resources/fixtures");
        // Folder and file name both differ in case from the fixture, which must work on a
        // case-sensitive file system as well.
        Assert.Equal("desktop", Engine.Resources.Load<ShopConfig>("Config/shopconfig")!.appId);
        Assert.Equal("hello\nworld", Engine.Resources.Load<TextAsset>("TEXTS/Greeting")!.text);
    }

    [Fact]
    public void LoadAllTakesTheFolderAndItsSubfoldersInPathOrder()
    {
        using var h = new Harness();
        using var _ = ResourceFolder.Fixture("Resources/fixtures");
        var names = Engine.Resources.LoadAll<TextAsset>("tables").Select(t => t.name);
        Assert.Equal(["data", "fruits", "inner"], names);
        // A folder that does not exist gives an empty result, not null, so callers can loop over
        // it unchecked.
        Assert.Empty(Engine.Resources.LoadAll<TextAsset>("no-such-folder"));
    }

    [Fact]
    public void OtherAssetKindsComeThroughRegisteredLoaders()
    {
        using var h = new Harness();
        using var _ = ResourceFolder.Fixture("Resources/fixtures");
        // The extension is given without a dot here and with one below; both forms must be
        // accepted. The loader gets the full file path to read from and the resource path as the
        // caller wrote it.
        Engine.Resources.RegisterLoader<Palette>(["pal"], (full, path) => new Palette { Colours = File.ReadAllLines(full), LoadedFrom = path });

        var warm = Engine.Resources.Load<Palette>("palettes/warm")!;
        Assert.Equal(["ff0000", "00ff00"], warm.Colours);
        Assert.Equal("palettes/warm", warm.LoadedFrom);
        Assert.Single(Engine.Resources.LoadAll<Palette>("palettes"));

        // Registering again replaces the loader and forgets what the old one made.
        Engine.Resources.RegisterLoader<Palette>([".pal"], (_, path) => new Palette { Colours = [], LoadedFrom = "second" });
        // If the cache outlived the new registration, this would still return the first palette,
        // whose LoadedFrom is "palettes/warm".
        Assert.Equal("second", Engine.Resources.Load<Palette>("palettes/warm")!.LoadedFrom);
    }

    [Fact]
    public void ALoaderThatFailsIsLoggedAndGivesNone()
    {
        using var h = new Harness();
        using var _ = ResourceFolder.Fixture("Resources/fixtures");
        Engine.Resources.RegisterLoader<Palette>([".pal"], (_, _) => throw new InvalidDataException("bad palette"));
        // The loader's exception must not reach the caller. Its message is logged together with
        // the resource path.
        Assert.Null(Engine.Resources.Load<Palette>("palettes/warm"));
        Assert.Contains(h.Log.Errors, e => e.Message.Contains("palettes/warm") && e.Message.Contains("bad palette"));
    }
}
