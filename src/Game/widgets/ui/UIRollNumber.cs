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
        if (textLabel is null || valueType == StringTool.VALUE_TYPE.CUSTOMER) return;
        // A roll writes every frame: a plain number is formatted in place, and a new text made only when it reads
        // differently from the label's.
        Span<char> buffer = stackalloc char[64];
        if (TryFormatText(value, valueType, formatTemplate, showPlusSymbol, buffer, out var written))
        {
            var shown = buffer[..written];
            if (!shown.SequenceEqual(textLabel.text)) textLabel.text = new string(shown);
            return;
        }
        var s = Text(value, valueType, formatTemplate, showPlusSymbol);
        if (textLabel.text != s) textLabel.text = s;
    }

    /// <summary>The label's text for a value: the number by kind, inside the template, "+" before it when asked.</summary>
    public static string Text(float value, StringTool.VALUE_TYPE type, string? template, bool plus)
    {
        var s = Format(value, type);
        if (template is not null && template.Contains(REPLACE_STRING, StringComparison.Ordinal))
            s = template.Replace(REPLACE_STRING, s, StringComparison.Ordinal);
        if (value >= 0f && plus) s = "+" + s;
        return s;
    }

    /// <summary>
    /// <see cref="Text"/> written into <paramref name="into"/>, for a number alone in its template (whole numbers,
    /// one or two decimals, thousands, the K/M/B/T ladder below its first step); false for anything else, which
    /// <see cref="Text"/> makes.
    /// </summary>
    public static bool TryFormatText(float value, StringTool.VALUE_TYPE type, string? template, bool plus, Span<char> into, out int written)
    {
        written = 0;
        if (template is not null && template != REPLACE_STRING && template.Contains(REPLACE_STRING, StringComparison.Ordinal)) return false;
        var whole = MathF.Round(value, MidpointRounding.ToEven) + 0f;
        var at = 0;
        if (value >= 0f && plus) into[at++] = '+';
        int n;
        var ok = type switch
        {
            StringTool.VALUE_TYPE.INTEGER => whole.TryFormat(into[at..], out n, default, Inv),
            StringTool.VALUE_TYPE.KMBT_FIXED2 when value < 9999f => whole.TryFormat(into[at..], out n, default, Inv),
            StringTool.VALUE_TYPE.THOUSAND_SEPARATOR => whole.TryFormat(into[at..], out n, "N0", Inv),
            StringTool.VALUE_TYPE.FIXED_2 => value.TryFormat(into[at..], out n, "F2", Inv),
            StringTool.VALUE_TYPE.FIXED_1 => value.TryFormat(into[at..], out n, "F1", Inv),
            _ => Unformatted(out n),
        };
        if (!ok) return false;
        written = at + n;
        return true;
    }

    private static bool Unformatted(out int n)
    {
        n = 0;
        return false;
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
