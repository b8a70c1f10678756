using System.Globalization;
using System.Text.RegularExpressions;

namespace LumoUtils;

/// <summary>
/// Display texts for numbers: by value kind, the K/M/B/T ladder, timers and rank suffixes. Invariant culture
/// everywhere; "rounded" always means to the nearest whole number with halves to the even neighbour.
/// </summary>
public static class StringTool
{
    public enum VALUE_TYPE
    {
        INTEGER = 0,
        FIXED_2 = 1,
        TIMER = 2,
        TIMER_FULL = 3,
        PERCENTAGE = 4,
        KMBT_FIXED2 = 5,
        THOUSAND_SEPARATOR = 6,
        FIXED_1 = 7,
        CUSTOMER = 8,
    }

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Tidies the exponent of "E1" texts: drops the sign and leading zeros and nothing else, so 1.5E+015 reads
    /// 1.5E15 and a three-digit exponent such as E+100 stays E100.
    /// </summary>
    private static readonly Regex _regex_KMBT_FIXED2 = new(@"E[+-]?0*(?=\d)", RegexOptions.CultureInvariant);

    public static string Format(float value, VALUE_TYPE type, bool showSymbol)
    {
        var text = type switch
        {
            VALUE_TYPE.INTEGER => Round(value).ToString(Inv),
            VALUE_TYPE.FIXED_2 => value.ToString("F2", Inv),
            VALUE_TYPE.FIXED_1 => value.ToString("F1", Inv),
            VALUE_TYPE.TIMER => ParseTimer(value, false),
            VALUE_TYPE.TIMER_FULL => ParseTimer(value, true),
            VALUE_TYPE.PERCENTAGE => Round(value * 100f).ToString(Inv) + "%",
            VALUE_TYPE.KMBT_FIXED2 => Ladder(value, "F2"),
            VALUE_TYPE.THOUSAND_SEPARATOR => Round(value).ToString("N0", Inv),
            _ => "",
        };
        if (showSymbol && value >= 0) text = "+" + text;
        return text;
    }

    /// <summary>The ladder on the absolute value in double precision with the caller's number format, sign kept.</summary>
    public static string FormatKMBT(double _value, string format, bool showSymbol)
    {
        var text = Ladder(Math.Abs(_value), format);
        if (_value < 0) text = "-" + text;
        if (showSymbol && _value > 0) text = "+" + text;
        return text;
    }

    /// <summary>MM:SS with the total minutes, or H:MM:SS. Fractions of a second are dropped; a negative time reads as zero.</summary>
    public static string ParseTimer(float timer, bool isFullTimer)
    {
        var total = timer > 0 ? (long)Math.Floor((double)timer) : 0L;
        var h = total / 3600;
        var m = total % 3600 / 60;
        var s = total % 60;
        return isFullTimer
            ? h.ToString(Inv) + ":" + TwoDigits(m) + ":" + TwoDigits(s)
            : TwoDigits(h * 60 + m) + ":" + TwoDigits(s);
    }

    /// <summary>English ordinal suffix by value alone: 2 "nd", 3 "rd", 4 and above "th", everything else "st".</summary>
    public static string GetRankStringSuffix(int rank) => rank switch
    {
        2 => "nd",
        3 => "rd",
        >= 4 => "th",
        _ => "st",
    };

    /// <summary>The K/M/B/T ladder, computed in the precision of <typeparamref name="T"/>.</summary>
    private static string Ladder<T>(T value, string format) where T : IBinaryFloatingPointIeee754<T>, IMinMaxValue<T>
    {
        if (value >= T.MaxValue) return "MAX";
        if (value >= T.CreateChecked(1e15)) return _regex_KMBT_FIXED2.Replace(value.ToString("E1", Inv), "E", 1);
        if (value >= T.CreateChecked(1e12)) return (value / T.CreateChecked(1e12)).ToString(format, Inv) + "T";
        if (value >= T.CreateChecked(1e9)) return (value / T.CreateChecked(1e9)).ToString(format, Inv) + "B";
        if (value >= T.CreateChecked(1e6)) return (value / T.CreateChecked(1e6)).ToString(format, Inv) + "M";
        if (value >= T.CreateChecked(9999)) return (value / T.CreateChecked(1000)).ToString(format, Inv) + "K";
        return Round(value).ToString(null, Inv);
    }

    // Adding 0 turns a rounded negative zero into zero, so -0.4 reads "0", never "-0".
    private static T Round<T>(T value) where T : IFloatingPoint<T> => T.Round(value, MidpointRounding.ToEven) + T.Zero;

    private static string TwoDigits(long n) => n < 10 ? "0" + n.ToString(Inv) : n.ToString(Inv);
}
