using System.Globalization;
using System.Text.RegularExpressions;
using Engine.UI;
using LumoUtils;

namespace Game.Widgets;

/// <summary>
/// A label whose number rolls towards a new target (see <see cref="UIRollBase"/>), formatted by
/// <see cref="valueType"/> inside <see cref="formatTemplate"/>.
/// </summary>
public class UIRollNumber : UIRollBase
{
    public const string REPLACE_STRING = "{{0}}";

    /// <summary>The label written; the text on this object when unset.</summary>
    public Text? textLabel;

    /// <summary>Puts "+" before the whole text while the value is 0 or more.</summary>
    public bool showPlusSymbol;

    /// <summary>The text around the number, which stands where "{{0}}" is.</summary>
    public string formatTemplate = REPLACE_STRING;

    public StringTool.VALUE_TYPE valueType;

    private static readonly Regex _regex_KMBT_FIXED2 = new("E.*?0", RegexOptions.CultureInvariant);
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Shows <paramref name="v"/> at once, without rolling.</summary>
    public void ForceSetValue(float v)
    {
        Stop();
        Land(v);
        Scroll();
        UpdateText();
    }

    protected override void Awake()
    {
        textLabel ??= GetComponent<Text>();
        base.Awake();
    }

    private protected override void Refresh() => UpdateText();

    public void UpdateText()
    {
        var s = Format(value, valueType);
        if (formatTemplate is not null && formatTemplate.Contains(REPLACE_STRING, StringComparison.Ordinal))
            s = formatTemplate.Replace(REPLACE_STRING, s, StringComparison.Ordinal);
        if (value >= 0f && showPlusSymbol) s = "+" + s;
        if (textLabel is not null && valueType != StringTool.VALUE_TYPE.CUSTOMER && textLabel.text != s) textLabel.text = s;
    }

    /// <summary>The text of a value by kind; the K/M/B/T ladder here keeps one decimal.</summary>
    public static string Format(float x, StringTool.VALUE_TYPE type) =>
        type == StringTool.VALUE_TYPE.KMBT_FIXED2 ? Kmbt(x) : StringTool.Format(x, type, false);

    public static string ParseTimer(float timer, bool isFullTimer) => StringTool.ParseTimer(timer, isFullTimer);

    // Negative values never take a suffix: they fall through to the plain number.
    private static string Kmbt(float x)
    {
        if (x >= float.MaxValue) return "MAX";
        if (x >= 1e15f) return _regex_KMBT_FIXED2.Replace(x.ToString("E1", Inv), "E", 1);
        if (x >= 1e12f) return (x / 1e12f).ToString("F1", Inv) + "T";
        if (x >= 1e9f) return (x / 1e9f).ToString("F1", Inv) + "B";
        if (x >= 1e6f) return (x / 1e6f).ToString("F1", Inv) + "M";
        if (x >= 9999f) return (x / 1000f).ToString("F1", Inv) + "K";
        return StringTool.Format(x, StringTool.VALUE_TYPE.INTEGER, false);
    }
}
