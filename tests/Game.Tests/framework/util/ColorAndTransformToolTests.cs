/*
 * Checks conversion between colours and hex text, and the helpers that destroy, find and sort a
 * Transform's children. The hex cases compare plain values, while a test that reads the error log
 * or builds scene objects creates a Harness first. Parent builds the object tree for the child
 * tests, and Names reads it back in sibling order so that a sort can be compared as a list.
 */
using Engine;
using Engine.Headless;

namespace Game.Tests.Framework.Util;

public class ColorAndTransformToolTests
{
    /// <summary>
    /// Channels outside 0 to 1 are clamped before scaling, so -0.2 gives 00 and 1.5 gives FF. The
    /// half case is 0.5 * 255 = 127.5, which rounds to the even 128, written 80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "FF0000FF")]
    [InlineData(0.5f, 0f, 1f, 0f, "8000FF00")]
    [InlineData(-0.2f, 1.5f, 0f, 1f, "00FF00FF")]
    public void ToHex_rounds_halves_to_even_and_keeps_two_digits_a_channel(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, new Color(r, g, b, a).ToHex());

    /// <summary>
    /// Short text is filled with F up to eight digits, so 123 is read as 123FFFFF, giving 12, 3F,
    /// FF and FF. Digits after the eighth change nothing.
    /// </summary>
    [Theory]
    [InlineData("00FF00", 0, 255, 0, 255)]
    [InlineData("123", 0x12, 0x3F, 0xFF, 0xFF)]
    [InlineData("11223344", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("11223344AB", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("", 255, 255, 255, 255)]
    public void FromHex_pads_with_F_and_ignores_extra_digits(string hex, int r, int g, int b, int a) =>
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), Color.black.FromHex(hex));

    [Theory]
    [InlineData("#00FF00")]
    [InlineData("zz0000")]
    [InlineData(null)]
    public void FromHex_of_a_non_hex_text_logs_and_gives_back_the_colour_passed_in(string? hex)
    {
        using var h = new Harness();
        var fallback = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(fallback, fallback.FromHex(hex));
        Assert.Single(h.Log.Errors);
    }

    [Fact]
    public void Hex_round_trip()
    {
        var c = Color.FromBytes(12, 34, 56, 78);
        Assert.Equal(c, Color.white.FromHex(c.ToHex()));
    }

    private static Transform Parent(params string[] names)
    {
        var parent = new GameObject("parent").transform;
        foreach (var n in names) new GameObject(n, parent);
        return parent;
    }

    private static string[] Names(Transform t) => Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).gameObject.name).ToArray();

    [Fact]
    public void DestroyChildren_waits_for_the_end_of_the_frame_and_the_immediate_form_does_not()
    {
        using var h = new Harness();
        var later = Parent("a", "b", "c");
        later.DestroyChildren();
        // Destruction is deferred, so the three children are still counted until the step ends the
        // frame.
        Assert.Equal(3, later.childCount);
        h.Step();
        Assert.Equal(0, later.childCount);

        var now = Parent("a", "b", "c");
        now.DestroyChildrenImmediate();
        Assert.Equal(0, now.childCount);
    }

    [Fact]
    public void First_last_and_sorting_of_children()
    {
        using var h = new Harness();
        var empty = Parent();
        Assert.Null(empty.GetFirstChild());
        Assert.Null(empty.GetLastChild());

        var t = Parent("b", "c", "a");
        Assert.Equal("b", t.GetFirstChild()!.gameObject.name);
        Assert.Equal("a", t.GetLastChild()!.gameObject.name);
        t.SortChildrenByName();
        Assert.Equal(["a", "b", "c"], Names(t));
        t.SortChildrenByName(reverse: true);
        Assert.Equal(["c", "b", "a"], Names(t));
    }
}
