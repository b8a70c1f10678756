/*
 * Pins the text that StringTool makes from numbers, seconds, ranks and delimited strings. Each
 * theory feeds literal inputs to a static method and compares the whole result, so its rows fix
 * rounding, sign and suffix together. Format and FormatKMBT have separate tables because they
 * treat negative and zero values differently. The split tests compare nested arrays and also check
 * that one call's result survives the next call.
 */
using LumoUtils;
using static LumoUtils.StringTool.VALUE_TYPE;

namespace Game.Tests.Framework.Util;

public class StringToolTests
{
    /// <summary>
    /// Halves go to even here too: 0.125 is 12.5 percent and gives 12%, and 2500.5 gives 2,500. A
    /// value that rounds to zero from below loses its minus sign, so -0.4 gives 0. TIMER_FULL
    /// splits 3725 as 3600 + 2 * 60 + 5.
    /// </summary>
    [Theory]
    // Whole numbers: halves go to the even neighbour; the plus sign is for zero and above only.
    [InlineData(2.5f, INTEGER, false, "2")]
    [InlineData(3.5f, INTEGER, false, "4")]
    [InlineData(-2.5f, INTEGER, false, "-2")]
    [InlineData(0f, INTEGER, true, "+0")]
    [InlineData(-1f, INTEGER, true, "-1")]
    [InlineData(-0.4f, INTEGER, false, "0")]
    [InlineData(3.14159f, FIXED_2, false, "3.14")]
    [InlineData(1.26f, FIXED_1, false, "1.3")]
    [InlineData(65f, TIMER, false, "01:05")]
    [InlineData(3725f, TIMER_FULL, false, "1:02:05")]
    [InlineData(0.256f, PERCENTAGE, false, "26%")]
    [InlineData(0.125f, PERCENTAGE, false, "12%")]
    [InlineData(2500.5f, THOUSAND_SEPARATOR, false, "2,500")]
    [InlineData(1234567f, THOUSAND_SEPARATOR, true, "+1,234,567")]
    [InlineData(5f, CUSTOMER, false, "")]
    // The ladder starts at 9999, not 10000, and works on the signed value.
    [InlineData(9998f, KMBT_FIXED2, false, "9998")]
    [InlineData(9999f, KMBT_FIXED2, false, "10.00K")]
    [InlineData(1_500_000f, KMBT_FIXED2, false, "1.50M")]
    [InlineData(2_000_000_000f, KMBT_FIXED2, true, "+2.00B")]
    [InlineData(3e12f, KMBT_FIXED2, false, "3.00T")]
    [InlineData(-20_000f, KMBT_FIXED2, false, "-20000")]
    [InlineData(1.5e15f, KMBT_FIXED2, false, "1.5E15")]
    [InlineData(2.3e20f, KMBT_FIXED2, false, "2.3E20")]
    [InlineData(float.MaxValue, KMBT_FIXED2, false, "MAX")]
    public void Format_by_value_kind(float value, StringTool.VALUE_TYPE type, bool showSymbol, string expected) =>
        Assert.Equal(expected, StringTool.Format(value, type, showSymbol));

    /// <summary>
    /// The size is judged without the sign, so -20000 becomes -20.0K, where Format leaves it whole.
    /// Zero takes no plus sign even when one is asked for. The given format shapes the K to T range
    /// only: 4.5e12 with F0 gives 4T, while 1.5e15 with F2 shows one decimal.
    /// </summary>
    [Theory]
    [InlineData(-20_000d, "F1", false, "-20.0K")]
    [InlineData(0d, "F2", true, "0")]
    [InlineData(1_234_567d, "F2", true, "+1.23M")]
    [InlineData(9998d, "F2", false, "9998")]
    [InlineData(4.5e12, "F0", false, "4T")]
    [InlineData(1.5e15, "F2", false, "1.5E15")]
    // Three-digit exponents keep all their digits.
    [InlineData(1e100, "F2", false, "1.0E100")]
    [InlineData(-2.5e200, "F2", false, "-2.5E200")]
    [InlineData(double.MaxValue, "F2", false, "MAX")]
    public void FormatKMBT_abbreviates_the_absolute_value_and_keeps_the_sign(double value, string format, bool showSymbol, string expected) =>
        Assert.Equal(expected, StringTool.FormatKMBT(value, format, showSymbol));

    /// <summary>
    /// Fractions of a second are cut, not rounded, and negative time reads as zero. The short form
    /// has no hour part, so its minutes run past 59: 3725 is 62 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(65f, "01:05", "0:01:05")]
    [InlineData(3725f, "62:05", "1:02:05")]
    [InlineData(59.9f, "00:59", "0:00:59")]
    [InlineData(36_000f, "600:00", "10:00:00")]
    [InlineData(0f, "00:00", "0:00:00")]
    [InlineData(-5f, "00:00", "0:00:00")]
    public void ParseTimer_short_and_full(float seconds, string shortForm, string fullForm)
    {
        Assert.Equal(shortForm, StringTool.ParseTimer(seconds, false));
        Assert.Equal(fullForm, StringTool.ParseTimer(seconds, true));
    }

    /// <summary>
    /// The last digit plays no part, so 21 takes th. Zero and negative ranks share the suffix of 1.
    /// </summary>
    [Theory]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(21, "th")]
    [InlineData(22, "th")]
    [InlineData(23, "th")]
    [InlineData(0, "st")]
    [InlineData(-3, "st")]
    public void Rank_suffix_goes_by_the_value_alone(int rank, string expected) =>
        Assert.Equal(expected, StringTool.GetRankStringSuffix(rank));

    [Theory]
    [InlineData("hELLO", "Hello")]
    [InlineData("a", "A")]
    [InlineData("", "")]
    public void ToFirstCharUpper_cases(string input, string expected) => Assert.Equal(expected, input.ToFirstCharUpper());

    /// <summary>
    /// A trailing outer separator leaves a group holding one empty string, but an empty input has
    /// no groups at all.
    /// </summary>
    public static TheoryData<string, string[][]> Splits => new()
    {
        { "a,b;c", [["a", "b"], ["c"]] },
        { "a,b;", [["a", "b"], [""]] },
        { "", [] },
        { "x", [["x"]] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void Split2DArray_outer_is_the_third_argument_and_SplitTwice_reads_in_order(string input, string[][] expected)
    {
        // The two methods take their separators in opposite order; both calls cut at the semicolon
        // first and then at the comma.
        Assert.Equal(expected, input.Split2DArray(',', ';'));
        Assert.Equal(expected, input.SplitTwice(';', ','));
    }

    [Fact]
    public void Split_results_do_not_share_the_reused_list()
    {
        // This result is held across a second call with other content. If the returned arrays were
        // tied to the reused list, the second call would change them.
        var first = "a;b".Split2DArray(',', ';');
        "c".Split2DArray(',', ';');
        Assert.Equal([["a"], ["b"]], first);
    }
}
