/*
 * Checks how UIRollNumber eases its shown value towards targetValue, when it raises
 * scrollEndEvent, and how it turns numbers into text. Tests get their component from Roll, set a
 * target and step frames through the scene's harness, reading the label and flags in between. The
 * formatting theories need no frames: they call the static formatters or read the label straight
 * after activation or ForceSetValue.
 */
using Engine;
using Engine.UI;
using Game.Widgets;
using LumoUtils;

namespace Game.Tests.Widgets.UI;

public sealed class RollNumberTests : IDisposable
{
    private readonly WidgetScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The object is inactive while the component is added and configured, so its start-up code
    /// first runs with the chosen settings in place. Configuring after activation would be too late
    /// for values such as playAtStart.
    /// </summary>
    private UIRollNumber Roll(out Text label, Action<UIRollNumber>? configure = null)
    {
        var go = _s.Ui("Coins", null, null, typeof(Text));
        go.SetActive(false);
        var roll = go.AddComponent<UIRollNumber>();
        configure?.Invoke(roll);
        go.SetActive(true);
        label = go.GetComponent<Text>()!;
        return roll;
    }

    /// <summary>
    /// Each frame closes a tenth of the remaining gap: 0 to 10, then 10 + 9 = 19. The gap after n
    /// frames is 100 × 0.9^n, which drops below 0.001 at frame 110, inside the asserted range.
    /// </summary>
    [Fact]
    public void From_0_to_100_at_60_fps_shows_10_then_19_and_ends_once_within_a_thousandth()
    {
        var roll = Roll(out var label);
        var ends = 0;
        roll.scrollEndEvent.AddListener(() => ends++);
        Assert.Equal("0", label.text);

        roll.targetValue = 100;
        _s.H.Step();
        Assert.Equal("10", label.text);
        _s.H.Step();
        Assert.Equal("19", label.text);

        // Two frames have already been stepped. The cap of 1000 stops a roll that never ends from
        // hanging the run.
        var frames = 2;
        while (roll.isScrolling && frames < 1000)
        {
            _s.H.Step();
            frames++;
        }
        Assert.InRange(frames, 105, 115);
        Assert.Equal(100f, roll.value);
        Assert.Equal("100", label.text);
        // Thirty idle frames would expose an end event that repeats after landing.
        _s.H.Step(30);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_frame_of_a_sixth_of_a_second_lands_on_the_target_at_once()
    {
        var roll = Roll(out var label);
        // The share closed per frame grows with frame time: 0.1 at 1/60 s becomes the whole gap at
        // 1/6 s.
        _s.H.Dt = 1f / 6f;
        roll.targetValue = 42;
        _s.H.Step();
        Assert.Equal(42f, roll.value);
        Assert.False(roll.isScrolling);
        Assert.Equal("42", label.text);
    }

    [Fact]
    public void A_target_set_by_the_end_listener_rolls_on_to_it()
    {
        var roll = Roll(out var label);
        var ends = new List<float>();
        roll.scrollEndEvent.AddListener(() =>
        {
            ends.Add(roll.value);
            // The exact comparison works because the value is set to the target itself before the
            // event is raised. The guard keeps the second landing, at 20, from setting a target
            // again.
            if (roll.value == 10f) roll.targetValue = 20f;
        });
        roll.targetValue = 10;
        Assert.True(_s.H.StepUntil(() => ends.Count == 2, 600));
        Assert.Equal([10f, 20f], ends);
        Assert.Equal("20", label.text);
        Assert.False(roll.isScrolling);
    }

    [Fact]
    public void A_wait_starts_one_roll_a_second_after_the_first_change_towards_the_last_target()
    {
        var roll = Roll(out var label, r => r.runWaitTimer = 1f);
        roll.targetValue = 10;
        _s.H.StepSeconds(0.3f);
        roll.targetValue = 20;
        _s.H.StepSeconds(0.3f);
        roll.targetValue = 30;
        Assert.True(roll.isDelayWait);
        // This brings the time to 0.95 s since the first change, just short of the wait. The next
        // 0.1 s passes one second; had later changes restarted the wait, the roll would not begin
        // until 1.6 s.
        _s.H.StepSeconds(0.35f);
        Assert.Equal("0", label.text);
        Assert.False(roll.isScrolling);

        _s.H.StepSeconds(0.1f);
        Assert.True(roll.isScrolling);
        Assert.False(roll.isDelayWait);
        Assert.True(_s.H.StepUntil(() => !roll.isScrolling, 600));
        Assert.Equal("30", label.text);
    }

    [Fact]
    public void Stop_and_force_set_land_at_once_and_cancel_a_waiting_start()
    {
        var roll = Roll(out var label, r => r.runWaitTimer = 1f);
        roll.targetValue = 50;
        roll.Stop();
        Assert.Equal("50", label.text);
        Assert.False(roll.isDelayWait);
        // Stepping past the one-second wait shows that Stop cancelled the pending start and did
        // not merely hide it.
        _s.H.StepSeconds(1.5f);
        Assert.False(roll.isScrolling);

        var ends = 0;
        roll.scrollEndEvent.AddListener(() => ends++);
        roll.runWaitTimer = 0f;
        roll.ForceSetValue(7);
        Assert.Equal("7", label.text);
        _s.H.Step();
        Assert.Equal(1, ends);
        Assert.False(roll.isScrolling);
    }

    [Fact]
    public void A_configured_target_rolls_from_the_first_frame_unless_told_not_to()
    {
        // The gap is 100, so the first frame adds 10 and shows 20.
        var roll = Roll(out var label, r =>
        {
            r.value = 10;
            r.targetValue = 110;
        });
        Assert.Equal("10", label.text);
        _s.H.Step();
        Assert.Equal("20", label.text);

        var still = Roll(out var quiet, r => r.playAtStart = false);
        // Written after activation, so only the three frames that follow could overwrite it.
        quiet.text = "as placed";
        _s.H.Step(3);
        Assert.Equal("as placed", quiet.text);
        Assert.False(still.isScrolling);
    }

    [Fact]
    public void The_custom_kind_rolls_and_ends_without_writing_the_label()
    {
        var roll = Roll(out var label, r => r.valueType = StringTool.VALUE_TYPE.CUSTOMER);
        label.text = "mine";
        var ends = 0;
        roll.scrollEndEvent.AddListener(() => ends++);
        roll.targetValue = 3;
        Assert.True(_s.H.StepUntil(() => ends == 1, 600));
        Assert.Equal(3f, roll.value);
        Assert.Equal("mine", label.text);
    }

    /// <summary>
    /// The rows pin the edges of each kind. Shortening starts at 9999, which reads 10.0K, and
    /// -50000 is left whole. A half is not rounded up: 2.5 gives 2 and 1.25 gives 1.2. TIMER lets
    /// minutes pass 59, as 3725 = 62 × 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(StringTool.VALUE_TYPE.KMBT_FIXED2, 9998f, "9998")]
    [InlineData(StringTool.VALUE_TYPE.KMBT_FIXED2, 9999f, "10.0K")]
    [InlineData(StringTool.VALUE_TYPE.KMBT_FIXED2, 1234567f, "1.2M")]
    [InlineData(StringTool.VALUE_TYPE.KMBT_FIXED2, -50000f, "-50000")]
    [InlineData(StringTool.VALUE_TYPE.KMBT_FIXED2, 2.5e9f, "2.5B")]
    [InlineData(StringTool.VALUE_TYPE.KMBT_FIXED2, 3e12f, "3.0T")]
    [InlineData(StringTool.VALUE_TYPE.KMBT_FIXED2, 1.5e15f, "1.5E15")]
    [InlineData(StringTool.VALUE_TYPE.KMBT_FIXED2, 2e20f, "2.0E20")]
    [InlineData(StringTool.VALUE_TYPE.KMBT_FIXED2, float.MaxValue, "MAX")]
    [InlineData(StringTool.VALUE_TYPE.INTEGER, 2.5f, "2")]
    [InlineData(StringTool.VALUE_TYPE.FIXED_2, 1.5f, "1.50")]
    [InlineData(StringTool.VALUE_TYPE.FIXED_1, 1.25f, "1.2")]
    [InlineData(StringTool.VALUE_TYPE.TIMER, 3725f, "62:05")]
    [InlineData(StringTool.VALUE_TYPE.TIMER_FULL, 65f, "0:01:05")]
    [InlineData(StringTool.VALUE_TYPE.PERCENTAGE, 0.256f, "26%")]
    [InlineData(StringTool.VALUE_TYPE.THOUSAND_SEPARATOR, 1234567f, "1,234,567")]
    [InlineData(StringTool.VALUE_TYPE.CUSTOMER, 5f, "")]
    public void Formats_by_kind(StringTool.VALUE_TYPE type, float value, string text) =>
        Assert.Equal(text, UIRollNumber.Format(value, type));

    /// <summary>
    /// Zero counts as positive for the sign, and a template without the placeholder is ignored in
    /// favour of the bare number. Value and target are equal, so the text is checked without a
    /// roll.
    /// </summary>
    [Theory]
    [InlineData(0f, true, "{{0}}", "+0")]
    [InlineData(-3f, true, "{{0}}", "-3")]
    [InlineData(5f, true, "x{{0}} coins", "+x5 coins")]
    [InlineData(5f, false, "no placeholder", "5")]
    public void The_plus_sign_stands_before_the_whole_text(float value, bool plus, string template, string text)
    {
        Roll(out var label, r =>
        {
            r.value = value;
            r.targetValue = value;
            r.showPlusSymbol = plus;
            r.formatTemplate = template;
        });
        Assert.Equal(text, label.text);
    }

    /// <summary>
    /// Crosses 16 values with 7 kinds and 4 template and sign pairs, 448 rows in all. The values
    /// include negative zero, halves, both sides of 9999 and NaN, where two formatting routes are
    /// likeliest to differ.
    /// </summary>
    public static TheoryData<float, StringTool.VALUE_TYPE, string?, bool> Values()
    {
        var data = new TheoryData<float, StringTool.VALUE_TYPE, string?, bool>();
        float[] values = [0f, -0f, 0.5f, 1.5f, 2.5f, -0.4f, -2.5f, 7.25f, 1234.567f, 9998.6f, 9999f, 123456.7f, -98765f, 1e7f, 3.4e38f, float.NaN];
        StringTool.VALUE_TYPE[] types = [StringTool.VALUE_TYPE.INTEGER, StringTool.VALUE_TYPE.FIXED_1, StringTool.VALUE_TYPE.FIXED_2,
            StringTool.VALUE_TYPE.THOUSAND_SEPARATOR, StringTool.VALUE_TYPE.KMBT_FIXED2, StringTool.VALUE_TYPE.PERCENTAGE, StringTool.VALUE_TYPE.TIMER];
        foreach (var v in values)
            foreach (var t in types)
            {
                data.Add(v, t, UIRollNumber.REPLACE_STRING, false);
                data.Add(v, t, null, true);
                data.Add(v, t, "x {{0}} coins", true);
                data.Add(v, t, "no place", false);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void A_number_formatted_in_place_reads_as_the_text_made_for_it(float value, StringTool.VALUE_TYPE type, string? template, bool plus)
    {
        Span<char> into = stackalloc char[64];
        var made = UIRollNumber.Text(value, type, template, plus);
        // Text is the reference. A false result skips only the buffer comparison; the label below
        // must still match.
        if (UIRollNumber.TryFormatText(value, type, template, plus, into, out var written))
            Assert.Equal(made, new string(into[..written]));
        var roll = Roll(out var label, r =>
        {
            r.valueType = type;
            r.formatTemplate = template!;
            r.showPlusSymbol = plus;
        });
        roll.ForceSetValue(value);
        Assert.Equal(made, label.text);
    }
}
