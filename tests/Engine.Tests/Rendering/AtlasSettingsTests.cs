/*
 * Checks how atlas settings are read from a JSON file in a folder. Read writes the given text to a
 * temporary folder and loads it, and Describe flattens the result into one line, so each case is a
 * single string comparison. Well-formed files must load without a warning, broken ones must give
 * the defaults and one warning, and a missing file must log nothing at all.
 */
using Engine.Headless;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class AtlasSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so a file or log entry from one case can't reach
    /// another.
    /// </summary>
    private readonly Harness _h = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("atlas-settings").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, true);
        _h.Dispose();
    }

    private AtlasSettings Read(string json)
    {
        File.WriteAllText(Path.Combine(_folder, AtlasSettings.FileName), json);
        return AtlasSettings.Read(_folder);
    }

    /// <summary>
    /// Sprites are sorted by ordinal key and numbers use the invariant culture, so the text depends
    /// neither on dictionary order nor on the machine. The space before the sprites stays when
    /// there are none, which is why the expected strings end in one.
    /// </summary>
    private static string Describe(AtlasSettings s) =>
        FormattableString.Invariant($"scale {s.Scale} ppu {s.PixelsPerUnit} pivot {Join(s.Pivot)} padding {s.Padding} own {s.OwnPage} ") +
        string.Join(" ", s.Sprites.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}:{Join(p.Value?.Pivot)}/{Join(p.Value?.Border)}"));

    /// <summary>
    /// A dash stands for null, so a value that was not given differs from an empty array.
    /// </summary>
    private static string Join(float[]? a) => a is null ? "-" : string.Join(",", a.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public static TheoryData<string, string> Files => new()
    {
        { "{}", "scale 1 ppu 100 pivot - padding 4 own False " },
        {
            """{ "scale": 2, "pixelsPerUnit": 50, "pivot": [0.5, 0], "padding": 8, "ownPage": true, "sprites": { "bar": { "border": [1, 2, 3, 4] }, "pin": { "pivot": [0.5, 0.1] } } }""",
            "scale 2 ppu 50 pivot 0.5,0 padding 8 own True bar:-/1,2,3,4 pin:0.5,0.1/-"
        },
        { "// a note\n{ \"pixelsPerUnit\": 100, /* more */ \"padding\": 2, }", "scale 1 ppu 100 pivot - padding 2 own False " },
        { """{ "scale": 0, "pixelsPerUnit": -5, "unknown": [1, {}] }""", "scale 1 ppu 100 pivot - padding 4 own False " },
        { """{ "pivot": null, "sprites": { "a": null } }""", "scale 1 ppu 100 pivot - padding 4 own False a:-/-" },
        { "null", "scale 1 ppu 100 pivot - padding 4 own False " },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Settings_read_as_written_with_defaults_for_what_is_missing(string json, string expected)
    {
        // Comments, trailing commas and unknown keys are accepted, and a scale of 0 or a negative
        // pixelsPerUnit falls back to its default without a warning.
        Assert.Equal(expected, Describe(Read(json)));
        Assert.Equal(0, _h.Log.Count("unreadable"));
    }

    [Theory]
    [InlineData("{ \"scale\": \"big\" }")]
    [InlineData("{ \"padding\": 2.5 }")]
    [InlineData("{ \"ownPage\": 1 }")]
    [InlineData("{ \"pivot\": [0.5, \"x\"] }")]
    [InlineData("{ \"sprites\": [] }")]
    [InlineData("{ \"sprites\": { \"a\": { \"border\": 4 } } }")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"scale\": 2")]
    [InlineData("")]
    public void A_broken_file_gives_the_defaults_and_one_warning(string json)
    {
        // One bad value discards the whole file, not just its own field.
        Assert.Equal("scale 1 ppu 100 pivot - padding 4 own False ", Describe(Read(json)));
        Assert.Equal(1, _h.Log.Count("unreadable"));
    }

    [Fact]
    public void No_file_gives_the_defaults_quietly()
    {
        Assert.Equal("scale 1 ppu 100 pivot - padding 4 own False ", Describe(AtlasSettings.Read(_folder)));
        Assert.Empty(_h.Log.Entries);
    }
}
