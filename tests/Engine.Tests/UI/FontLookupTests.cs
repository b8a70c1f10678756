/*
 * Checks that fonts are looked up by file name, first in the game's resources folder and then
 * among the system's, and that they load as resources too. The constructor builds a temporary
 * resources folder, points the process-wide Application.resourcesPath at it and rescans; Dispose
 * puts the path back and rescans again. FontLibrary has to be rescanned after each change of path.
 * The tests need the named system fonts to be installed, as File.Copy throws when its source is
 * missing.
 */
using Engine.Headless;
using Engine.UI;

namespace Engine.Tests.UI;

public class FontLookupTests : IDisposable
{
    private readonly Harness _h = new();
    /// <summary>
    /// Field initialisers run in order before the constructor body, so this holds the path as it
    /// stands once the harness exists and before the test folder replaces it.
    /// </summary>
    private readonly string _oldResources = Application.resourcesPath;
    /// <summary>
    /// The new Guid gives each test its own folder, so deleting one cannot disturb another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "juice-tests", "fonts-" + Guid.NewGuid().ToString("N"));

    public FontLookupTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "fonts"));
        // The game's own copy under a name of its own, and one that shadows a system font's name.
        File.Copy("/usr/share/fonts/truetype/tlwg/Loma.ttf", Path.Combine(_dir, "fonts", "GameFace.ttf"));
        // The content is Loma under a system font's name, so a lookup by name has two candidates
        // and the path of the face shows which one won.
        File.Copy("/usr/share/fonts/truetype/tlwg/Loma.ttf", Path.Combine(_dir, "fonts", "DejaVuSansMono.ttf"));
        Application.resourcesPath = _dir;
        FontLibrary.Rescan();
    }

    public void Dispose()
    {
        // The old path must be back before the rescan, or the library would list the folder that
        // is about to be deleted.
        Application.resourcesPath = _oldResources;
        FontLibrary.Rescan();
        _h.Dispose();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void TheGamesFontsComeFirstThenTheSystems()
    {
        Assert.StartsWith(_dir, Font.Load("GameFace")!.Face!.Path);
        Assert.StartsWith(_dir, Font.Load("DejaVuSansMono")!.Face!.Path);
        Assert.StartsWith("/usr/share/fonts", Font.Load("DejaVuSerif")!.Face!.Path);
        // A collection file is read by its first member.
        Assert.EndsWith("wqy-microhei.ttc", Font.Load("wqy-microhei")!.Face!.Path);
    }

    [Fact]
    public void FontsLoadAsResources()
    {
        var f = Engine.Resources.Load<Font>("fonts/GameFace");
        Assert.NotNull(f);
        // A Thai letter is a real test of the face, since Loma is a Thai font.
        Assert.True(f!.HasCharacter('ก'));
        // Loading the same path twice must give the same object; an unknown name gives null and
        // does not throw.
        Assert.Same(f, Engine.Resources.Load<Font>("fonts/GameFace"));
        Assert.Null(Engine.Resources.Load<Font>("fonts/Missing"));
    }
}
