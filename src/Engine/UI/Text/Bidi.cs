using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Puts one line of logical-order text into the order it is drawn, left to right: right-to-left runs (Arabic,
/// Hebrew, their presentation forms) are reversed, numbers inside them keep reading left to right, spaces and
/// punctuation take the direction of the text around them (the shaper mirrors brackets in right-to-left runs). The
/// paragraph's direction is that of its first strong character. A reduced form of the usual bidirectional
/// algorithm, enough for the game's own texts.
/// </summary>
internal static class Bidi
{
    private enum Kind { L, R, Number, Neutral }

    public static bool IsRtl(int cp) =>
        cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    private static Kind KindOf(int cp)
    {
        if (IsRtl(cp))
        {
            // Arabic-Indic digits read left to right like ours.
            return cp is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9 ? Kind.Number : Kind.R;
        }
        if (cp is >= '0' and <= '9') return Kind.Number;
        if (cp > 0xFFFF) return Kind.L;
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark => Kind.L,
            UnicodeCategory.DecimalDigitNumber => Kind.Number,
            _ => Kind.Neutral,
        };
    }

    /// <summary>Whether the text's first strong character reads right to left.</summary>
    public static bool IsRtlParagraph(IReadOnlyList<int> cps)
    {
        // Indexed, not foreach: an enumerator through the interface is an allocation per call.
        for (var i = 0; i < cps.Count; i++)
        {
            var k = KindOf(cps[i]);
            if (k == Kind.R) return true;
            if (k == Kind.L) return false;
        }
        return false;
    }

    public static bool HasRtl(IReadOnlyList<int> cps)
    {
        for (var i = 0; i < cps.Count; i++)
            if (IsRtl(cps[i])) return true;
        return false;
    }

    /// <summary>The visual order of a line as indices into it, given the paragraph's direction.</summary>
    /// <remarks><paramref name="rtl"/> tells, per logical index, whether the character sits in a right-to-left run (brackets there mirror).</remarks>
    public static int[] VisualOrder(IReadOnlyList<int> line, bool rtlParagraph, out bool[] rtl)
    {
        var n = line.Count;
        var order = new int[n];
        rtl = new bool[n];
        for (var i = 0; i < n; i++) order[i] = i;
        if (n == 0 || (!rtlParagraph && !HasRtl(line))) return order;

        var baseLevel = rtlParagraph ? 1 : 0;
        var kinds = new Kind[n];
        for (var i = 0; i < n; i++) kinds[i] = KindOf(line[i]);
        var levels = new int[n];
        // Numbers take the direction of the strong text before them for the neutrals around them.
        var lastStrong = rtlParagraph ? Kind.R : Kind.L;
        var effective = new Kind[n];
        for (var i = 0; i < n; i++)
        {
            var k = kinds[i];
            if (k is Kind.L or Kind.R) lastStrong = k;
            effective[i] = k == Kind.Number ? (lastStrong == Kind.R ? Kind.R : Kind.L) : k;
        }
        for (var i = 0; i < n; i++)
        {
            switch (kinds[i])
            {
                case Kind.R:
                    levels[i] = 1;
                    break;
                case Kind.L:
                    levels[i] = baseLevel == 1 ? 2 : 0;
                    break;
                case Kind.Number:
                    levels[i] = effective[i] == Kind.R || baseLevel == 1 ? 2 : 0;
                    break;
                default:
                {
                    var before = Strong(effective, i, -1) ?? (rtlParagraph ? Kind.R : Kind.L);
                    var after = Strong(effective, i, 1) ?? (rtlParagraph ? Kind.R : Kind.L);
                    var dir = before == after ? before : rtlParagraph ? Kind.R : Kind.L;
                    levels[i] = dir == Kind.R ? 1 : baseLevel == 1 ? 2 : 0;
                    break;
                }
            }
        }
        for (var i = 0; i < n; i++) rtl[i] = (levels[i] & 1) == 1;
        var max = levels.Max();
        for (var level = max; level >= 1; level--)
        {
            var i = 0;
            while (i < n)
            {
                if (levels[order[i]] < level)
                {
                    i++;
                    continue;
                }
                var j = i;
                while (j < n && levels[order[j]] >= level) j++;
                Array.Reverse(order, i, j - i);
                i = j;
            }
        }
        return order;
    }

    private static Kind? Strong(Kind[] kinds, int i, int step)
    {
        for (var k = i + step; k >= 0 && k < kinds.Length; k += step)
            if (kinds[k] is Kind.L or Kind.R) return kinds[k];
        return null;
    }
}
