using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>Decoding of JSON strings that the standard reader refuses.</summary>
internal static class JsonStrings
{
    /// <summary>
    /// The text of a string value with every escape that stands for no character (a lone surrogate such as
    /// "\ud800") replaced by U+FFFD, so the rest of the text survives; false when there was none to replace.
    /// </summary>
    public static bool TryDecodeReplacing(JsonElement e, out string text)
    {
        text = "";
        if (e.ValueKind != JsonValueKind.String) return false;
        var raw = e.GetRawText();
        var sb = new StringBuilder(raw.Length);
        var replaced = false;
        for (var i = 1; i < raw.Length - 1; i++)
        {
            var c = raw[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            var k = raw[++i];
            switch (k)
            {
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    var unit = (char)int.Parse(raw.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
                    i += 4;
                    if (char.IsHighSurrogate(unit) && i + 7 < raw.Length && raw[i + 1] == '\\' && raw[i + 2] == 'u' &&
                        char.IsLowSurrogate((char)int.Parse(raw.AsSpan(i + 3, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture)))
                    {
                        sb.Append(unit).Append((char)int.Parse(raw.AsSpan(i + 3, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                        i += 6;
                    }
                    else if (char.IsSurrogate(unit))
                    {
                        sb.Append('\uFFFD');
                        replaced = true;
                    }
                    else
                    {
                        sb.Append(unit);
                    }
                    break;
                default: sb.Append(k); break; // \" \\ \/
            }
        }
        text = sb.ToString();
        return replaced;
    }
}
