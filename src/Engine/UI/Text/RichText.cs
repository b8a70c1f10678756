using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>One character of a text with the style its rich-text tags give it.</summary>
internal struct StyledChar
{
    public int CodePoint;
    public bool Bold;
    public bool Italic;

    /// <summary>Font size in pixels, or 0 for the text's own size.</summary>
    public float Size;

    /// <summary>A colour from a colour tag, or null for the text's own colour.</summary>
    public Color? Color;
}

/// <summary>
/// Reads the rich-text tags b, i, size=N and color=#RRGGBB[AA] or a colour name, nested, each closed by its own
/// end tag. Anything that is not a well-formed tag stays as text, so a stray "&lt;" shows as typed.
/// </summary>
internal static class RichText
{
    public static List<StyledChar> Parse(string text, bool richText, FontStyle style)
    {
        var result = new List<StyledChar>(text.Length);
        Parse(text, richText, style, result);
        return result;
    }

    /// <summary>The same into <paramref name="result"/>, emptied first (a caller's storage kept from one text to the next).</summary>
    public static void Parse(string text, bool richText, FontStyle style, List<StyledChar> result)
    {
        result.Clear();
        var baseBold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
        var baseItalic = style is FontStyle.Italic or FontStyle.BoldAndItalic;
        var bold = 0;
        var italic = 0;
        // Made at the first size or colour tag: most texts have none.
        Stack<float>? sizes = null;
        Stack<Color>? colors = null;
        var i = 0;
        while (i < text.Length)
        {
            if (richText && text[i] == '<' && TryTag(text, i, out var end, out var name, out var value, out var closing))
            {
                var ok = true;
                switch (name)
                {
                    case "b" when value is null:
                        if (closing) { if (bold > 0) bold--; else ok = false; }
                        else bold++;
                        break;
                    case "i" when value is null:
                        if (closing) { if (italic > 0) italic--; else ok = false; }
                        else italic++;
                        break;
                    case "size":
                        if (closing && value is null) { if (sizes is { Count: > 0 }) sizes.Pop(); else ok = false; }
                        else if (!closing && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var sz) && sz > 0) (sizes ??= new()).Push(sz);
                        else ok = false;
                        break;
                    case "color":
                        if (closing && value is null) { if (colors is { Count: > 0 }) colors.Pop(); else ok = false; }
                        else if (!closing && ParseColor(value, out var c)) (colors ??= new()).Push(c);
                        else ok = false;
                        break;
                    default:
                        ok = false;
                        break;
                }
                if (ok)
                {
                    i = end + 1;
                    continue;
                }
            }
            var rune = Rune.GetRuneAt(text, i);
            result.Add(new StyledChar
            {
                CodePoint = rune.Value,
                Bold = baseBold || bold > 0,
                Italic = baseItalic || italic > 0,
                Size = sizes is { Count: > 0 } ? sizes.Peek() : 0f,
                Color = colors is { Count: > 0 } ? colors.Peek() : null,
            });
            i += rune.Utf16SequenceLength;
        }
    }

    /// <summary>The text without its tags (what a player reads).</summary>
    public static string Strip(string text)
    {
        var chars = Parse(text, true, FontStyle.Normal);
        var sb = new System.Text.StringBuilder(chars.Count);
        foreach (var c in chars) sb.Append(char.ConvertFromUtf32(c.CodePoint));
        return sb.ToString();
    }

    private static bool TryTag(string text, int start, out int end, out string name, out string? value, out bool closing)
    {
        name = "";
        value = null;
        closing = false;
        end = text.IndexOf('>', start + 1);
        if (end < 0 || end - start > 40) return false;
        var body = text.Substring(start + 1, end - start - 1);
        if (body.StartsWith('/'))
        {
            closing = true;
            body = body[1..];
        }
        var eq = body.IndexOf('=');
        if (eq >= 0)
        {
            value = body[(eq + 1)..].Trim().Trim('"', '\'');
            body = body[..eq];
        }
        name = body.Trim().ToLowerInvariant();
        return name.Length > 0;
    }

    private static bool ParseColor(string? value, out Color c)
    {
        c = Engine.Color.white;
        if (string.IsNullOrEmpty(value)) return false;
        if (value.StartsWith('#')) return Engine.Color.TryParseHtml(value, out c);
        switch (value.ToLowerInvariant())
        {
            case "red": c = Engine.Color.red; return true;
            case "green": c = new Color(0, 0.5f, 0); return true;
            case "blue": c = Engine.Color.blue; return true;
            case "white": c = Engine.Color.white; return true;
            case "black": c = Engine.Color.black; return true;
            case "yellow": c = new Color(1, 1, 0); return true;
            case "orange": c = new Color(1, 0.647f, 0); return true;
            case "grey" or "gray": c = new Color(0.5f, 0.5f, 0.5f); return true;
            case "cyan" or "aqua": c = new Color(0, 1, 1); return true;
            case "magenta" or "fuchsia": c = new Color(1, 0, 1); return true;
            case "purple": c = new Color(0.5f, 0, 0.5f); return true;
            case "lime": c = new Color(0, 1, 0); return true;
            case "brown": c = new Color(0.647f, 0.165f, 0.165f); return true;
            default: return false;
        }
    }
}
