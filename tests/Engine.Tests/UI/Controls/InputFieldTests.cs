/*
 * Tests a text input field by driving it as a user would: a tap on Box gives it focus, then typed
 * characters and key presses edit it. Make builds the field under the scene root and hooks its two
 * events to _changes and _ends, which the tests read next to the field's own state. xUnit makes a
 * new instance for each test case, so the scene and both lists start fresh.
 */
using Engine.UI;

namespace Engine.Tests.UI.Controls;

public class InputFieldTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    private static readonly Vector2 Box = new(540, 960);
    private readonly List<string> _changes = [];
    private readonly List<string> _ends = [];

    /// <summary>
    /// The listeners go on last, so nothing raised while the type and limit are set gets into the
    /// lists. A limit of 0 means no limit.
    /// </summary>
    private InputField Make(InputField.ContentType type = InputField.ContentType.Standard, int limit = 0)
    {
        var bg = UiScene.Img("field", _s.Root, Box, new Vector2(600, 100));
        var field = bg.gameObject.AddComponent<InputField>();
        var label = UiScene.FullImg("unused", bg.transform).gameObject;
        // The Image goes at once, not at the end of a frame, so that the Text added next takes its
        // place on the same object.
        EngineObject.DestroyImmediate(label.GetComponent<Image>()!);
        field.textComponent = label.AddComponent<Text>();
        var hint = new GameObject("hint", bg.transform, typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
        hint.text = "type here";
        field.placeholder = hint;
        field.contentType = type;
        field.characterLimit = limit;
        field.onValueChanged.AddListener(_changes.Add);
        field.onEndEdit.AddListener(_ends.Add);
        return field;
    }

    /// <summary>
    /// The input is only queued by the backend; the step lets the field read it.
    /// </summary>
    private void Type(string text)
    {
        _s.H.Backend.Input.Type(text);
        _s.H.Step();
    }

    /// <summary>
    /// Holds the key for one step and releases it in another, so that pressing the same key again
    /// counts as a new press.
    /// </summary>
    private void Press(KeyCode key)
    {
        _s.H.Backend.Input.SetKey(key, true);
        _s.H.Step();
        _s.H.Backend.Input.SetKey(key, false);
        _s.H.Step();
    }

    /// <summary>
    /// Characters go in one per step, so the filter sees the text so far: in "-12a3-4" the first
    /// minus is at the start and stays, while the later one is dropped.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.Standard, 0, "a1-b 2", "a1-b 2")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(InputField.ContentType.IntegerNumber, 3, "98765", "987")]
    [InlineData(InputField.ContentType.DecimalNumber, 0, "1.5.2", "1.52")]
    [InlineData(InputField.ContentType.Alphanumeric, 0, "ab-c 9", "abc9")]
    public void TypedCharactersGoInAsTheContentTypeAndLimitAllow(InputField.ContentType type, int limit, string typed, string expected)
    {
        var field = Make(type, limit);
        _s.H.Tap(Box);
        Assert.True(field.isFocused);
        foreach (var ch in typed) Type(ch.ToString());
        Assert.Equal(expected, field.text);
        Assert.Equal(expected, field.textComponent!.text);
        Assert.Equal(expected, _changes[^1]);
        Assert.Empty(_ends);
    }

    [Fact]
    public void ReturnEndsTheEditAndBackspaceAndArrowsEdit()
    {
        var field = Make();
        _s.H.Tap(Box);
        Type("jucie");
        // The caret goes from 5 to 4, Backspace removes the "i" to leave "juce" with the caret at
        // 3, and the next arrow puts it at 2, where "i" makes "juice".
        Press(KeyCode.LeftArrow);
        Press(KeyCode.Backspace);
        Press(KeyCode.LeftArrow);
        Type("i");
        Assert.Equal("juice", field.text);
        Assert.False(field.placeholder!.enabled);
        Press(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal(["juice"], _ends);
    }

    [Fact]
    public void EscapePutsBackTheTextTheEditBeganWith()
    {
        var field = Make();
        field.text = "417";
        _s.H.Tap(Box);
        // The edit starts with the caret after "417", so the new digits are appended.
        Type("320");
        Assert.Equal("417320", field.text);
        Press(KeyCode.Escape);
        Assert.Equal("417", field.text);
        Assert.Equal(["417"], _ends);
    }

    [Fact]
    public void APressElsewhereEndsTheEdit()
    {
        var field = Make();
        _s.H.Tap(Box);
        Type("12");
        // The field covers y 910 to 1010, so a tap at y 300 misses it.
        _s.H.Tap(new Vector2(540, 300));
        Assert.False(field.isFocused);
        Assert.Equal(["12"], _ends);
        Type("3");
        Assert.Equal("12", field.text);
    }

    [Fact]
    public void TextSetFromCodeIsFilteredButEndsNoEdit()
    {
        var field = Make(InputField.ContentType.IntegerNumber, 4);
        // The "x" is dropped first and the limit of 4 then cuts "12345" to "1234", reported as one
        // change.
        field.text = "12x345";
        Assert.Equal("1234", field.text);
        Assert.Equal(["1234"], _changes);
        Assert.Empty(_ends);
        field.text = "";
        Assert.True(field.placeholder!.enabled);
    }

    [Fact]
    public void TheCaretBlinksAtTheEndWhileEditing()
    {
        var field = Make();
        field.text = "ab";
        _s.H.Tap(Box);
        var caret = field.textComponent!.transform.Find("Caret")!.gameObject.GetComponent<Image>()!;
        Assert.True(caret.enabled);
        Assert.Equal(2, field.caretPosition);
        var x = caret.transform.localPosition.X;
        Type("c");
        Assert.True(caret.transform.localPosition.X > x);
        _s.H.StepSeconds(0.3f);
        // A set of bools reaches a count of 2 only if the caret was seen both shown and hidden.
        var seen = new HashSet<bool>();
        for (var i = 0; i < 60; i++)
        {
            _s.H.Step();
            seen.Add(caret.enabled);
        }
        Assert.Equal(2, seen.Count);
        Press(KeyCode.Return);
        Assert.False(caret.enabled);
    }
}
