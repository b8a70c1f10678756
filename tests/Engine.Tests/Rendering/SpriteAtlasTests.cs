/*
 * Tests how folders of SVG and PNG art become sprite atlases, how their packed pages are kept in a
 * disk cache, and how the packer places pictures. Each test writes small art into a temporary
 * resource folder, loads it through the static SpriteAtlasLoader, and checks sprites, pixels or
 * log lines. The cache tests go through Start, which forgets the atlases in memory, loads
 * everything with the disk cache switched on and waits for the write to end. Because the loader's
 * state is static, it is cleared before and after each test, and the disk cache folder is set only
 * while Start runs.
 */
using Engine.Headless;
using Engine.Rendering;
using Engine.Tests.Resources;
using SkiaSharp;

namespace Engine.Tests.Rendering;

public class SpriteAtlasTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly ResourceFolder _res = ResourceFolder.Temporary();

    /// <summary>
    /// Field initialisers run before this body, so the harness and the temporary folder already
    /// exist. The clearing keeps atlases loaded by an earlier test from answering for this one's
    /// folders of the same name.
    /// </summary>
    public SpriteAtlasTests() => SpriteAtlasLoader.ClearCache();

    public void Dispose()
    {
        SpriteAtlasLoader.ClearCache();
        _res.Dispose();
        _h.Dispose();
    }

    /// <summary>
    /// The fill covers the whole picture, so a sample taken at the centre of the packed sprite must
    /// give exactly this colour.
    /// </summary>
    private static string Rect(int w, int h, string fill) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\"><rect width=\"{w}\" height=\"{h}\" fill=\"{fill}\"/></svg>";

    private void WritePng(string relative, int w, int h, SKColor colour)
    {
        // Unpremultiplied pixels keep the colour channels as given when alpha is below 255, as in
        // the half-transparent picture of WriteArt.
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bmp.Erase(colour);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        var full = Path.Combine(_res.Path, relative);
        // WriteAllBytes does not create folders, and this may be the first file in its one.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, data.ToArray());
    }

    /// <summary>
    /// Samples the texture at the sprite's own rect, so a wrong placement shows up as a wrong
    /// colour. The casts drop any fraction: a 5 wide sprite at x 0 is read at column 2.
    /// </summary>
    private static Color CentreColour(Sprite s) =>
        s.texture.GetPixel((int)s.rect.center.X, (int)s.rect.center.Y);

    [Fact]
    public void AFolderOfSvgAndPngBecomesOneTextureOfSprites()
    {
        _res.Write("sprites/fruit/red.svg", Rect(40, 20, "#FF0000"));
        _res.Write("sprites/fruit/blue.svg", Rect(30, 30, "#0000FF"));
        _res.Write("sprites/fruit/tall.svg", Rect(10, 50, "#00FF00"));
        WritePng("sprites/fruit/yellow.png", 16, 8, new SKColor(255, 255, 0, 255));
        _res.Write("sprites/fruit/notes.txt", "not art");

        var atlas = SpriteAtlasLoader.Load("fruit");

        Assert.NotNull(atlas);
        Assert.Equal(4, atlas.spriteCount);
        // The names come back in alphabetical order, not in the order the files were written, and
        // the text file has added no sprite.
        Assert.Equal(["blue", "red", "tall", "yellow"], atlas.GetSprites().Select(s => s.name));
        Assert.Single(atlas.textures);
        Assert.All(atlas.GetSprites(), s => Assert.Same(atlas.textures[0], s.texture));
        Assert.Equal(new Vector2(40, 20), atlas.GetSprite("red")!.rect.size);
        Assert.Equal(new Vector2(16, 8), atlas.GetSprite("yellow")!.rect.size);
        Assert.Equal(Color.red, CentreColour(atlas.GetSprite("red")!));
        Assert.Equal(Color.blue, CentreColour(atlas.GetSprite("blue")!));
        Assert.Equal(new Color(1, 1, 0, 1), CentreColour(atlas.GetSprite("yellow")!));
        // With no settings file, 100 pixels make one world unit, so 40 pixels give 0.4.
        Assert.Equal(0.4f, atlas.GetSprite("red")!.bounds.size.X, 4);

        // Compares each pair once; four sprites make six pairs.
        var rects = atlas.GetSprites().Select(s => s.rect).ToArray();
        for (var i = 0; i < rects.Length; i++)
            for (var j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].Overlaps(rects[j]), $"{rects[i]} overlaps {rects[j]}");
    }

    [Fact]
    public void SpritesAndAtlasesLoadByResourcePathAsTheSameObjects()
    {
        _res.Write("sprites/ui/btn.svg", Rect(20, 20, "#FFFFFF"));
        // An empty settings object is enough for the atlas to be loaded by the path of this file.
        _res.Write("sprites/ui/atlas.json", "{}");

        var sprite = Engine.Resources.Load<Sprite>("sprites/ui/btn");
        var atlas = Engine.Resources.Load<SpriteAtlas>("sprites/ui/atlas");

        Assert.NotNull(sprite);
        Assert.Same(atlas!.GetSprite("btn"), sprite);
        Assert.Same(sprite, SpriteAtlasLoader.LoadSprite("ui/btn"));
        // A "(Clone)" ending on the name is ignored in the lookup.
        Assert.Same(sprite, atlas.GetSprite("btn(Clone)"));
        // The path works with or without the leading "sprites/", and both forms must give the one
        // shared object rather than a second copy.
        Assert.Same(sprite, Engine.Resources.Load<Sprite>("ui/btn"));
        Assert.Same(atlas, Engine.Resources.Load<SpriteAtlas>("ui/atlas"));
        Assert.Null(Engine.Resources.Load<Sprite>("ui/none"));
        Assert.NotNull(Engine.Resources.Load<Texture2D>("sprites/ui/btn"));
    }

    /// <summary>
    /// Scale 2 draws the 60 × 40 picture at 120 × 80 pixels and doubles pixels per unit from 100 to
    /// 200, so the width in the world stays 120 / 200 = 0.6. Borders are written in the picture's
    /// own units and scale along with it: 10 becomes 20.
    /// </summary>
    [Fact]
    public void SettingsScaleTheRasterButKeepTheWorldSize()
    {
        _res.Write("sprites/panel/box.svg", Rect(60, 40, "#808080"));
        _res.Write("sprites/panel/atlas.json",
            """{ "scale": 2, "pivot": [0, 0], "sprites": { "box": { "border": [10, 5, 10, 5] } } }""");

        var box = SpriteAtlasLoader.LoadSprite("panel/box")!;

        Assert.Equal(new Vector2(120, 80), box.rect.size);
        Assert.Equal(200f, box.pixelsPerUnit);
        Assert.Equal(new Vector4(20, 10, 20, 10), box.border);
        Assert.Equal(Vector2.Zero, box.pivot);
        Assert.Equal(0.6f, box.bounds.size.X, 4);
        // With the pivot at the corner, the centre lies half the width away: 0.6 / 2 = 0.3.
        Assert.Equal(0.3f, box.bounds.center.X, 4);
    }

    [Fact]
    public void BrokenAndMissingArtIsLoggedOnceAndSkipped()
    {
        _res.Write("sprites/mixed/good.svg", Rect(10, 10, "#FF0000"));
        _res.Write("sprites/mixed/bad.svg", "<svg this is not xml");

        var atlas = SpriteAtlasLoader.Load("mixed");
        Assert.Equal(["good"], atlas!.GetSprites().Select(s => s.name));
        Assert.True(_h.Log.Contains("bad.svg skipped"));

        // Each missing name is asked for twice so that the counts of 1 below prove that the second
        // miss stays quiet.
        Assert.Null(SpriteAtlasLoader.LoadSprite("mixed/nothere"));
        Assert.Null(SpriteAtlasLoader.LoadSprite("mixed/nothere"));
        Assert.Null(SpriteAtlasLoader.Load("nowhere"));
        Assert.Null(SpriteAtlasLoader.Load("nowhere"));
        Assert.Equal(1, _h.Log.Count("'mixed/nothere' not found"));
        Assert.Equal(1, _h.Log.Count("'nowhere' does not exist"));
        // Bad or missing art must not reach the error level.
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void LoadAllPacksEveryFolderAndReportsTheTime()
    {
        _res.Write("sprites/a/one.svg", Rect(10, 10, "#FF0000"));
        _res.Write("sprites/b/two.svg", Rect(10, 10, "#00FF00"));
        // A nested folder becomes an atlas of its own, named by its path with a slash, and its
        // sprites do not count towards the parent's.
        _res.Write("sprites/b/deep/three.svg", Rect(10, 10, "#0000FF"));

        var atlases = SpriteAtlasLoader.LoadAll();

        Assert.Equal(["a", "b", "b/deep"], atlases.Select(a => a.name));
        // A later Load of one folder must hand back the atlas that LoadAll built, not pack it
        // again.
        Assert.Same(atlases[2], SpriteAtlasLoader.Load("b/deep"));
        var stats = RunStats.Snapshot().ToDictionary(kv => kv.Key, kv => kv.Value);
        Assert.True((double)stats["sprite_load_ms"]! > 0);
    }

    // ---- the disk cache of LoadAll ----

    private string CacheFolder => Path.Combine(_res.Path, "cache");

    /// <summary>
    /// Two folders with differing sizes and both file types. The yellow picture has alpha 128, so
    /// the comparison of pixels also covers partly transparent ones on their way through the cache.
    /// </summary>
    private void WriteArt()
    {
        _res.Write("sprites/a/one.svg", Rect(10, 12, "#FF0000"));
        _res.Write("sprites/a/two.svg", Rect(30, 8, "#00FF00"));
        _res.Write("sprites/b/three.svg", Rect(20, 20, "#0000FF"));
        WritePng("sprites/b/four.png", 6, 4, new SKColor(255, 255, 0, 128));
    }

    /// <summary>LoadAll from the art on disk (a fresh start: the in-memory atlases forgotten), with the cache written out.</summary>
    private IReadOnlyList<SpriteAtlas> Start()
    {
        // Without this the atlases still in memory could be returned and the disk never consulted.
        SpriteAtlasLoader.ClearCache();
        SpriteAtlasLoader.DiskCacheFolder = CacheFolder;
        try
        {
            var atlases = SpriteAtlasLoader.LoadAll();
            // The entry is written apart from the load, so tests that look into the folder or
            // start again must wait for it here, while the folder is still set.
            SpriteAtlasLoader.WaitForCacheWrite(TimeSpan.FromSeconds(30));
            return atlases;
        }
        finally
        {
            // The setting is static; resetting it even after a failure keeps later tests from
            // reading or writing a cache.
            SpriteAtlasLoader.DiskCacheFolder = null;
        }
    }

    /// <summary>Each sprite by name with its place and every one of its pixels.</summary>
    private static string[] Contents(IReadOnlyList<SpriteAtlas> atlases) =>
        atlases.SelectMany(a => a.GetSprites().Select(s =>
        {
            // The rect's position only steers which pixels are read and is not part of the text,
            // so two results count as equal if the packing differs but size, scale and pixels
            // agree.
            var px = new List<string>();
            for (var y = 0; y < (int)s.rect.height; y++)
                for (var x = 0; x < (int)s.rect.width; x++)
                    px.Add(s.texture.GetPixel((int)s.rect.x + x, (int)s.rect.y + y).ToString());
            return $"{a.name}/{s.name} {s.rect.size} {s.pixelsPerUnit} {string.Join(";", px)}";
        })).ToArray();

    /// <summary>
    /// Skips dot-named folders, which hold entries still being written. Single throws unless
    /// exactly one is left, so using this also checks that no second entry lies beside it.
    /// </summary>
    private string Entry => Directory.GetDirectories(CacheFolder).Single(d => !Path.GetFileName(d).StartsWith('.'));

    [Fact]
    public void A_second_start_reads_the_same_sprites_from_the_cache_and_all_folders_share_one_page()
    {
        WriteArt();
        var first = Start();
        Assert.False(SpriteAtlasLoader.LastCacheHit);
        // Both atlases list their textures; one distinct object among them means that a and b were
        // packed onto the same page.
        Assert.Single(first.SelectMany(a => a.textures).Distinct());

        var second = Start();

        Assert.True(SpriteAtlasLoader.LastCacheHit);
        Assert.Equal(Contents(first), Contents(second));
        Assert.Equal(["a/one", "a/two", "b/four", "b/three"], second.SelectMany(a => a.GetSprites().Select(s => a.name + "/" + s.name)));
        // Neither the first write nor the clean read may leave a message about the cache.
        Assert.Equal(0, _h.Log.Count("sprite cache"));
    }

    [Fact]
    public void A_folder_that_asks_for_its_own_page_gets_one_the_others_still_share_theirs_and_the_cache_keeps_both()
    {
        WriteArt();
        _res.Write("sprites/loading/atlas.json", "{ \"ownPage\": true }");
        _res.Write("sprites/loading/bg.svg", Rect(50, 40, "#FF00FF"));
        _res.Write("sprites/loading/bar.svg", Rect(20, 6, "#00FFFF"));

        var first = Start();
        var second = Start();

        Assert.True(SpriteAtlasLoader.LastCacheHit);
        Assert.Equal(Contents(first), Contents(second));
        // The first result was packed from the art and the second read from the cache, so the page
        // layout must hold for both.
        foreach (var atlases in new[] { first, second })
        {
            var byName = atlases.ToDictionary(a => a.name);
            var own = Assert.Single(byName["loading"].textures);
            Assert.All(byName["loading"].GetSprites(), s => Assert.Same(own, s.texture));
            var shared = Assert.Single(byName["a"].textures);
            Assert.Same(shared, Assert.Single(byName["b"].textures));
            Assert.NotSame(own, shared);
            // The folder's art covers 50 × 40 + 20 × 6 = 2120 pixels and the limit is 8192, which
            // leaves room for gaps but not for a large page.
            Assert.True(own.width * own.height < 64 * 64 * 2, "the page holds the folder's own art only");
            Assert.Equal(new Color(1, 0, 1, 1), CentreColour(byName["loading"].GetSprite("bg")!));
            Assert.Equal(Color.blue, CentreColour(byName["b"].GetSprite("three")!));
        }

        // One page for loading and one shared by a and b. Only the second start's atlases are
        // current, so the first start's pages add nothing.
        Assert.Equal(2, SpriteAtlasLoader.UploadPages());
        Assert.Equal(2, _h.Backend.Graphics.TextureCount);
    }

    [Theory]
    [InlineData("band changed")]
    [InlineData("band cut short")]
    [InlineData("band missing")]
    [InlineData("index not json")]
    [InlineData("index emptied")]
    [InlineData("sprite off its page")]
    public void A_damaged_cache_entry_is_reported_rebuilt_and_written_again(string damage)
    {
        WriteArt();
        // The first start writes the entry that is then damaged, and its sprites are the measure
        // for the rebuilt ones.
        var expected = Contents(Start());
        var band = Directory.GetFiles(Entry, "*.png").First();
        var index = Path.Combine(Entry, "index.json");
        switch (damage)
        {
            case "band changed":
                var bytes = File.ReadAllBytes(band);
                // XOR with a value other than zero is sure to change the byte while the file keeps
                // its length, so a check of size alone would not notice.
                bytes[bytes.Length / 2] ^= 0x5A;
                File.WriteAllBytes(band, bytes);
                break;
            case "band cut short": File.WriteAllBytes(band, File.ReadAllBytes(band)[..40]); break;
            case "band missing": File.Delete(band); break;
            case "index not json": File.WriteAllText(index, "{ not json"); break;
            case "index emptied": File.WriteAllText(index, ""); break;
            // Turns "x":12 into "x":90000,"was":12. The index stays valid JSON, so only a check of
            // the places against the page size can reject it.
            case "sprite off its page": File.WriteAllText(index, File.ReadAllText(index).Replace("\"x\":", "\"x\":90000,\"was\":")); break;
        }

        var rebuilt = Start();

        Assert.False(SpriteAtlasLoader.LastCacheHit);
        Assert.Equal(expected, Contents(rebuilt));
        // Counted before the next start, so exactly one report belongs to the damaged entry.
        Assert.Equal(1, _h.Log.Count("is unusable"));
        Assert.Empty(_h.Log.Errors);
        // A further start must find a sound entry, which shows that the rebuild replaced the
        // damaged one on disk.
        Assert.Equal(expected, Contents(Start()));
        Assert.True(SpriteAtlasLoader.LastCacheHit, "the entry was written again");
    }

    [Theory]
    [InlineData("another build's entry")]
    [InlineData("a damaged entry")]
    public void An_entry_stored_after_the_current_one_neither_hides_it_nor_is_reported(string newer)
    {
        WriteArt();
        var expected = Contents(Start());
        var current = Entry;
        // Has the 32-character length of a real key, so the folder passes as a stored entry.
        var other = Path.Combine(CacheFolder, new string('e', 32));
        Directory.CreateDirectory(other);
        foreach (var f in Directory.GetFiles(current)) File.Copy(f, Path.Combine(other, Path.GetFileName(f)));
        var index = Path.Combine(other, "index.json");
        // The index holds its entry's key, so the copy gets its own folder's name in place of the
        // old one. The swapped sprite names would make the contents differ if this entry were
        // read.
        File.WriteAllText(index, newer == "a damaged entry" ? "{ not json" : OtherBuild(File.ReadAllText(index).Replace(Path.GetFileName(current), Path.GetFileName(other))));
        // Five minutes ahead makes this index the newest whatever the file system's time
        // resolution.
        File.SetLastWriteTimeUtc(index, DateTime.UtcNow.AddMinutes(5));
        // Makes sure the setup works: the foreign entry really is the one that looks newest.
        Assert.Equal(Path.GetFileName(other), SpritePageCache.NewestKey(CacheFolder));

        var again = Start();

        Assert.True(SpriteAtlasLoader.LastCacheHit);
        Assert.Equal(expected, Contents(again));
        Assert.Equal(0, _h.Log.Count("is unusable"));
    }

    [Fact]
    public void Only_folders_named_as_keys_with_an_index_count_as_stored_entries()
    {
        Assert.False(SpritePageCache.HasEntry(CacheFolder), "no folder yet");
        // Three near misses: a temporary folder, a folder with a key's name but no index, and a
        // folder with an index but another name.
        Directory.CreateDirectory(Path.Combine(CacheFolder, "." + new string('a', 32) + ".123.tmp"));
        Directory.CreateDirectory(Path.Combine(CacheFolder, new string('b', 32)));
        Directory.CreateDirectory(Path.Combine(CacheFolder, "notes"));
        File.WriteAllText(Path.Combine(CacheFolder, "notes", "index.json"), "{}");
        Assert.False(SpritePageCache.HasEntry(CacheFolder), "a half-written entry, one without an index, another name");

        WriteArt();
        Start();

        Assert.True(SpritePageCache.HasEntry(CacheFolder));
        // Entry cannot serve here, since the folders made above would leave it more than one
        // match.
        Assert.Equal(Path.GetFileName(Entry2()), SpritePageCache.NewestKey(CacheFolder));
    }

    // The same pages with two sprites' places swapped: what a build with other art might have stored.
    private static string OtherBuild(string index)
    {
        // Replace does nothing when the text is absent, so a change in the index format would
        // otherwise leave the names unswapped without notice.
        Assert.Contains("\"name\":\"one\"", index);
        // The swap needs a third name: going straight from one to two would leave both sprites
        // called two, and the next step would rename both.
        return index.Replace("\"name\":\"one\"", "\"name\":\"swap\"").Replace("\"name\":\"two\"", "\"name\":\"one\"").Replace("\"name\":\"swap\"", "\"name\":\"two\"");
    }

    // The one entry with an index (other folders may lie beside it).
    private string Entry2() => Directory.GetDirectories(CacheFolder).Single(d => File.Exists(Path.Combine(d, "index.json")) && Path.GetFileName(d).Length == 32);

    [Fact]
    public void Changed_art_misses_the_cache_and_replaces_the_old_entry()
    {
        WriteArt();
        Start();
        // Read before the second start, because Entry looks at the disk each time and would then
        // give the new folder.
        var old = Entry;
        // Same name and size, only another colour, so the miss must come from the file's content.
        _res.Write("sprites/a/one.svg", Rect(10, 12, "#FFFFFF"));

        var atlases = Start();

        Assert.False(SpriteAtlasLoader.LastCacheHit);
        Assert.Equal(Color.white, CentreColour(atlases[0].GetSprite("one")!));
        Assert.NotEqual(old, Entry);
        Assert.False(Directory.Exists(old));
    }

    [Fact]
    public void Writing_an_entry_clears_away_half_written_ones_left_long_ago_and_keeps_those_in_progress()
    {
        WriteArt();
        Directory.CreateDirectory(CacheFolder);
        var abandoned = Path.Combine(CacheFolder, "." + new string('a', 32) + ".4242.tmp");
        var inProgress = Path.Combine(CacheFolder, "." + new string('b', 32) + ".4343.tmp");
        var other = Path.Combine(CacheFolder, ".notes");
        foreach (var d in new[] { abandoned, inProgress, other })
        {
            // All three folders get the same file, so only name and age can decide which one goes.
            Directory.CreateDirectory(d);
            File.WriteAllText(Path.Combine(d, "page0-0.png"), "part of a band");
        }
        var longAgo = DateTime.UtcNow - SpritePageCache.AbandonedAfter - TimeSpan.FromMinutes(1);
        // The times are set after the files are written, since adding a file to a folder renews
        // the folder's own time.
        Directory.SetLastWriteTimeUtc(abandoned, longAgo);
        Directory.SetLastWriteTimeUtc(other, longAgo);

        // The clearing comes with the writing of an entry, so this start has to miss the cache, as
        // is checked next.
        Start();

        Assert.False(SpriteAtlasLoader.LastCacheHit);
        Assert.False(Directory.Exists(abandoned));
        Assert.True(Directory.Exists(inProgress));
        Assert.True(Directory.Exists(other), "only half-written entries are cleared");
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_costs_only_a_warning()
    {
        WriteArt();
        // A plain file at this path keeps the folder from being created, so the write fails on any
        // platform.
        File.WriteAllText(CacheFolder, "a file where the folder should be");

        var atlases = Start();

        Assert.Equal(4, atlases.Sum(a => a.spriteCount));
        Assert.Equal(1, _h.Log.Count("could not be written"));
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void TexturesUploadAtFirstUseAndAgainOnANewEngine()
    {
        _res.Write("sprites/t/x.svg", Rect(10, 10, "#FF0000"));
        var texture = SpriteAtlasLoader.LoadSprite("t/x")!.texture;
        // Loading alone uploads nothing; reading the handle below is what sends the texture to the
        // device.
        Assert.Equal(0, _h.Backend.Graphics.TextureCount);

        var first = texture.handle;
        Assert.Equal((texture.width, texture.height), _h.Backend.Graphics.TextureSize(first));
        Assert.Equal(first, texture.handle);

        // The new harness brings a device that has never seen this texture, so reading the handle
        // again must upload it there rather than return the old one.
        using var next = new Harness();
        var again = texture.handle;
        Assert.NotNull(next.Backend.Graphics.TextureSize(again));
    }

    [Fact]
    public void TheDemoArtLoads()
    {
        // Created after the temporary folder, it takes over as the source of resources, so the
        // load below reads the repository's own art.
        using var real = new ResourceFolder(Path.Combine(ResourceFolder.RepoRoot(), "resources"));
        var demo = SpriteAtlasLoader.Load("demo");
        Assert.NotNull(demo);
        foreach (var name in new[] { "apple", "orange", "grape", "lemon", "panel" })
            Assert.NotNull(demo.GetSprite(name));
        Assert.NotEqual(Vector4.Zero, demo.GetSprite("panel")!.border);
        Assert.DoesNotContain(_h.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Each row is a list of width and height pairs and the largest page side. Five 100 × 100
    /// pictures on pages of 256 need at least two pages, since only two fit side by side; six of 50
    /// × 50 at 128 do so for the same reason.
    /// </summary>
    public static TheoryData<int[], int> PackCases => new()
    {
        { [10, 10, 20, 30, 5, 5, 60, 8], 4096 },
        { [100, 100, 100, 100, 100, 100, 100, 100, 100, 100], 256 },
        { [1, 1], 4096 },
        { [50, 50, 50, 50, 50, 50, 50, 50, 50, 50, 50, 50], 128 },
    };

    // Widths and heights in pairs; a small page size forces more pages.
    [Theory]
    [MemberData(nameof(PackCases))]
    public void PackedPicturesStayInsideTheirPageAndNeverOverlap(int[] sizes, int maxSize)
    {
        var images = new List<RasterImage>();
        for (var i = 0; i < sizes.Length; i += 2)
            images.Add(new RasterImage(sizes[i], sizes[i + 1], Enumerable.Repeat((byte)(i + 1), sizes[i] * sizes[i + 1] * 4).ToArray()));

        var packed = AtlasPacker.Pack(images, 2, maxSize);

        // Joins each placement with its picture's size; the placement itself is only a page number
        // and a corner.
        var boxes = images.Select((im, i) => (packed.Placements[i].Page, new Rect(packed.Placements[i].X, packed.Placements[i].Y, im.Width, im.Height))).ToArray();
        foreach (var (page, box) in boxes)
        {
            var (w, h, _) = packed.Pages[page];
            Assert.True(box.xMin >= 0 && box.yMin >= 0 && box.xMax <= w && box.yMax <= h, $"{box} outside {w}×{h}");
        }
        // Pictures on different pages may have the same coordinates, so only pairs on one page are
        // compared.
        for (var i = 0; i < boxes.Length; i++)
            for (var j = i + 1; j < boxes.Length; j++)
                if (boxes[i].Page == boxes[j].Page) Assert.False(boxes[i].Item2.Overlaps(boxes[j].Item2));
        // Each picture's own bytes landed where its placement says.
        for (var i = 0; i < images.Count; i++)
        {
            var (page, box) = boxes[i];
            // Rows are w pixels of four bytes, hence (y × w + x) × 4 for the box's first pixel.
            // Picture fills are 1, 3, 5 and so on, so a swapped pair would be noticed.
            var (w, _, rgba) = packed.Pages[page];
            Assert.Equal(images[i].Rgba[0], rgba[((int)box.y * w + (int)box.x) * 4]);
        }
    }
}
