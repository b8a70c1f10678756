/*
 * Tests the typewriter effect on a label, with its speed tags, rich-text tags, skipping and
 * completion. SetText shows the first character at once and the rest appear as the harness steps;
 * Watch records each change with its frame, so differences between frames measure the waits.
 * Completion is followed through two channels, the OnTypeComplete event and the SetOnComplete
 * callback, which differ when typing is skipped.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UITextTypeTests
{
    /// <summary>
    /// One step is a hundredth of a second, so a wait of 0.05 s shows up as 5 frames.
    /// </summary>
    private const float Dt = 0.01f;

    private static (UITextType typer, Text label) Typer(WidgetScene s, string start = "", bool activeAtStart = false)
    {
        var go = s.Ui("label", null, null, typeof(Text));
        var label = go.GetComponent<Text>()!;
        label.text = start;
        // The label's text and activeAtStart are in place before the component wakes, since it
        // acts on both at that point.
        var typer = WidgetScene.Add(go, new UITextType { activeAtStart = activeAtStart });
        return (typer, label);
    }

    /// <summary>The label's texts in order and the frame each first showed in.</summary>
    private static List<(string text, int frame)> Watch(WidgetScene s, Text label, int frames)
    {
        // Frame 0 holds what SetText showed before any step; later entries are added only when the
        // text changes.
        var seen = new List<(string, int)> { (label.text, 0) };
        for (var f = 1; f <= frames; f++)
        {
            s.H.Step();
            if (label.text != seen[^1].Item1) seen.Add((label.text, f));
        }
        return seen;
    }

    [Fact]
    public void A_speed_tag_changes_the_wait_from_there_on()
    {
        using var s = new WidgetScene(Dt);
        var (typer, label) = Typer(s);
        // A speed of 0 means the default is used, which is 5 frames a character here.
        typer.SetText("ab[speed=0.2]cd", 0f);
        Assert.Equal("a", label.text);
        Assert.Equal("abcd", typer.finalText);
        var seen = Watch(s, label, 60);
        Assert.Equal(["a", "ab", "abc", "abcd"], seen.Select(x => x.text));
        Assert.Equal(5, seen[1].frame - seen[0].frame);
        Assert.Equal(5, seen[2].frame - seen[1].frame);
        // The tag stands before "c", but "c" still arrives after the old wait; the first wait of
        // 0.2 s is the one between "c" and "d".
        Assert.Equal(20, seen[3].frame - seen[2].frame);
    }

    [Fact]
    public void A_half_typed_bold_run_is_shown_closed_and_tags_cost_no_wait()
    {
        using var s = new WidgetScene(Dt);
        var (typer, label) = Typer(s);
        typer.SetText("x<b>yz</b>", 0.05f);
        var seen = Watch(s, label, 40);
        // The closing tag is supplied while "z" is still missing, so the label never holds an open
        // bold run. "x" to "y" takes one normal wait, the tag between them adding none.
        Assert.Equal(["x", "x<b>y</b>", "x<b>yz</b>"], seen.Select(x => x.text));
        Assert.Equal(5, seen[1].frame - seen[0].frame);
        Assert.Equal(5, seen[2].frame - seen[1].frame);
    }

    /// <summary>
    /// A tag that is recognised comes whole with the first letter. The six-digit colour and the
    /// size without a number are not, so their "&lt;" is typed as an ordinary character. For
    /// "&lt;i&gt;&lt;b&gt;" only the bold run is closed, and the bracketed colour gets no closing
    /// tag.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000ff>ab</color>", "<color=#ff0000ff>a</color>")]
    [InlineData("<size=40>ab</size>", "<size=40>a</size>")]
    [InlineData("[ff0000]ab", "[ff0000]a")]
    [InlineData("<color=#ff0000>ab", "<")]
    [InlineData("<size=big>ab", "<")]
    [InlineData("<i><b>ab", "<i><b>a</b>")]
    public void What_the_first_typed_character_shows(string text, string first)
    {
        using var s = new WidgetScene(Dt);
        var (typer, label) = Typer(s);
        typer.SetText(text, 0.05f);
        Assert.Equal(first, label.text);
    }

    /// <summary>
    /// A speed tag is removed even when its value is no number, and one without its closing bracket
    /// is cut through to the end of the text.
    /// </summary>
    [Theory]
    [InlineData("ab[speed=0.2]cd", "abcd")]
    [InlineData("[speed=1]a[speed=x]b", "ab")]
    [InlineData("ab[speed=0.3", "ab")]
    [InlineData("no tags", "no tags")]
    [InlineData("", "")]
    public void Speed_tags_are_taken_out(string text, string expected) =>
        Assert.Equal(expected, UITextType.ReplaceSpeed(text));

    [Fact]
    public void An_unparsable_speed_types_at_the_fallback_rate()
    {
        using var s = new WidgetScene(Dt);
        var (typer, label) = Typer(s);
        typer.SetText("a[speed=fast]bc", 0.3f);
        var seen = Watch(s, label, 80);
        // "b" still waits the given 0.3 s, 30 frames; the unreadable value takes effect after it,
        // with 0.05 s for "c".
        Assert.Equal(30, seen[1].frame - seen[0].frame);
        Assert.Equal(5, seen[2].frame - seen[1].frame);
    }

    [Fact]
    public void A_given_speed_stays_the_default_for_later_texts()
    {
        using var s = new WidgetScene(Dt);
        var (typer, label) = Typer(s);
        typer.SetText("ab", 0.1f);
        // This replaces "ab" in the middle of typing, and the 0 falls back on the 0.1 s remembered
        // from the call before.
        typer.SetText("cd", 0f);
        Assert.Equal(0.1f, typer.defaultSpeed);
        var seen = Watch(s, label, 30);
        Assert.Equal(["c", "cd"], seen.Select(x => x.text));
        Assert.Equal(10, seen[1].frame - seen[0].frame);
    }

    [Fact]
    public void Skipping_calls_the_callback_without_the_complete_event_while_typing_to_the_end_does_both()
    {
        using var s = new WidgetScene(Dt);
        var (typer, label) = Typer(s);
        var callbacks = 0;
        var events = 0;
        typer.OnTypeComplete.AddListener(() => events++);
        typer.SetOnComplete(() => callbacks++);
        typer.SetText("abc", 0.05f);
        Assert.True(typer.IsSkipable());
        typer.SkipTypeText();
        Assert.Equal("abc", label.text);
        Assert.False(typer.IsSkipable());
        Assert.Equal((1, 0), (callbacks, events));
        // Longer than the rest of "abc" would have needed, to show that no typing continues after
        // the skip.
        s.H.StepSeconds(0.3f);
        Assert.Equal("abc", label.text);

        typer.SetText("de", 0.05f);
        s.H.StepSeconds(0.2f);
        Assert.Equal("de", label.text);
        // The callback was registered once and runs for the second text too, giving 2; the event
        // counts only the text typed to its end.
        Assert.Equal((2, 1), (callbacks, events));
        Assert.False(typer.IsSkipable());
    }

    [Fact]
    public void A_text_of_tags_alone_is_done_at_once_and_not_skippable()
    {
        using var s = new WidgetScene(Dt);
        var (typer, _) = Typer(s);
        var events = 0;
        typer.OnTypeComplete.AddListener(() => events++);
        typer.SetText("<b></b>", 0.05f);
        // No step has run, so the completion came from within SetText.
        Assert.Equal(1, events);
        Assert.False(typer.IsSkipable());
    }

    [Fact]
    public void At_start_the_design_text_is_cleared_and_typed_after_the_delay()
    {
        using var s = new WidgetScene(Dt);
        var (typer, label) = Typer(s, "hey", activeAtStart: true);
        Assert.Equal("", label.text);
        // Still inside the start delay; the next 0.3 s cover the rest of it and the typing of all
        // three letters.
        s.H.StepSeconds(0.05f);
        Assert.Equal("", label.text);
        s.H.StepSeconds(0.3f);
        Assert.Equal("hey", label.text);
        Assert.False(typer.IsSkipable());
    }

    [Fact]
    public void The_utility_adds_a_typer_that_types_only_what_it_is_given()
    {
        using var s = new WidgetScene(Dt);
        var label = s.Ui("plain", null, null, typeof(Text)).GetComponent<Text>()!;
        label.text = "old";
        var done = 0;
        UITextTypeUtility.TypeText(label, "new", 0.05f, () => done++);
        Assert.True(UITextTypeUtility.IsSkipable(label));
        // TypeText put a typer on a label that had none; the check after the skip shows that later
        // calls use the same one.
        Assert.Single(label.GetComponents<UITextType>());
        s.H.StepSeconds(0.5f);
        Assert.Equal("new", label.text);
        Assert.Equal(1, done);
        UITextTypeUtility.SkipTypeText(label);
        Assert.Single(label.GetComponents<UITextType>());
    }
}
