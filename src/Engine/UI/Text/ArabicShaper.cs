namespace Engine.UI;

/// <summary>
/// Joins Arabic letters into their presentation forms (isolated, final, initial, medial) and lam with alef into
/// one ligature, since the drawing has no shaping engine. Marks (harakat) are transparent: letters join across
/// them. Works on logical order; right-to-left reordering comes after line breaking.
/// </summary>
internal static class ArabicShaper
{
    // Letter → (isolated form, number of forms): 4 forms join on both sides, 2 forms only to the letter before.
    private static readonly Dictionary<int, (int iso, int forms)> Forms = new()
    {
        [0x0621] = (0xFE80, 1), [0x0622] = (0xFE81, 2), [0x0623] = (0xFE83, 2), [0x0624] = (0xFE85, 2),
        [0x0625] = (0xFE87, 2), [0x0626] = (0xFE89, 4), [0x0627] = (0xFE8D, 2), [0x0628] = (0xFE8F, 4),
        [0x0629] = (0xFE93, 2), [0x062A] = (0xFE95, 4), [0x062B] = (0xFE99, 4), [0x062C] = (0xFE9D, 4),
        [0x062D] = (0xFEA1, 4), [0x062E] = (0xFEA5, 4), [0x062F] = (0xFEA9, 2), [0x0630] = (0xFEAB, 2),
        [0x0631] = (0xFEAD, 2), [0x0632] = (0xFEAF, 2), [0x0633] = (0xFEB1, 4), [0x0634] = (0xFEB5, 4),
        [0x0635] = (0xFEB9, 4), [0x0636] = (0xFEBD, 4), [0x0637] = (0xFEC1, 4), [0x0638] = (0xFEC5, 4),
        [0x0639] = (0xFEC9, 4), [0x063A] = (0xFECD, 4), [0x0641] = (0xFED1, 4), [0x0642] = (0xFED5, 4),
        [0x0643] = (0xFED9, 4), [0x0644] = (0xFEDD, 4), [0x0645] = (0xFEE1, 4), [0x0646] = (0xFEE5, 4),
        [0x0647] = (0xFEE9, 4), [0x0648] = (0xFEED, 2), [0x0649] = (0xFEEF, 2), [0x064A] = (0xFEF1, 4),
        // Persian and Urdu letters from presentation forms A.
        [0x067E] = (0xFB56, 4), [0x0686] = (0xFB7A, 4), [0x0698] = (0xFB8A, 2), [0x06A9] = (0xFB8E, 4),
        [0x06AF] = (0xFB92, 4), [0x06CC] = (0xFBFC, 4),
    };

    // Lam followed by these alefs becomes one ligature: (isolated, final).
    private static readonly Dictionary<int, (int iso, int fin)> LamAlef = new()
    {
        [0x0622] = (0xFEF5, 0xFEF6), [0x0623] = (0xFEF7, 0xFEF8), [0x0625] = (0xFEF9, 0xFEFA), [0x0627] = (0xFEFB, 0xFEFC),
    };

    private const int Lam = 0x0644;
    private const int Tatweel = 0x0640;

    public static bool IsArabic(int cp) => cp is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F;

    private static bool IsTransparent(int cp) => cp is >= 0x064B and <= 0x065F or 0x0670 or >= 0x06D6 and <= 0x06ED;

    private static bool JoinsForward(int cp) => cp == Tatweel || (Forms.TryGetValue(cp, out var f) && f.forms == 4);

    private static bool JoinsBackward(int cp) => cp == Tatweel || (Forms.TryGetValue(cp, out var f) && f.forms >= 2);

    /// <summary>Whether any character needs shaping (a cheap test before copying).</summary>
    public static bool NeedsShaping(IReadOnlyList<int> cps)
    {
        foreach (var c in cps)
            if (IsArabic(c)) return true;
        return false;
    }

    /// <summary>
    /// The shaped characters; <paramref name="sourceIndex"/> gets, for each output character, the input index it
    /// came from (a ligature takes its lam's), so styles follow their characters.
    /// </summary>
    public static List<int> Shape(IReadOnlyList<int> cps, List<int> sourceIndex)
    {
        var output = new List<int>(cps.Count);
        sourceIndex.Clear();
        for (var i = 0; i < cps.Count; i++)
        {
            var cp = cps[i];
            if (!Forms.ContainsKey(cp))
            {
                output.Add(cp);
                sourceIndex.Add(i);
                continue;
            }
            var prev = Neighbour(cps, i, -1);
            var joinPrev = prev >= 0 && JoinsForward(cps[prev]) && JoinsBackward(cp);
            if (cp == Lam)
            {
                var next = Neighbour(cps, i, 1);
                if (next >= 0 && LamAlef.TryGetValue(cps[next], out var lig))
                {
                    output.Add(joinPrev ? lig.fin : lig.iso);
                    sourceIndex.Add(i);
                    // Marks between lam and alef stay after the ligature.
                    for (var k = i + 1; k < next; k++)
                    {
                        output.Add(cps[k]);
                        sourceIndex.Add(k);
                    }
                    i = next;
                    continue;
                }
            }
            var nextIndex = Neighbour(cps, i, 1);
            var joinNext = nextIndex >= 0 && JoinsForward(cp) && JoinsBackward(cps[nextIndex]);
            var (iso, forms) = Forms[cp];
            var form = forms switch
            {
                1 => iso,
                2 => joinPrev ? iso + 1 : iso,
                _ => joinPrev && joinNext ? iso + 3 : joinPrev ? iso + 1 : joinNext ? iso + 2 : iso,
            };
            output.Add(form);
            sourceIndex.Add(i);
        }
        return output;
    }

    /// <summary>The nearest non-mark character before or after <paramref name="i"/>, or −1.</summary>
    private static int Neighbour(IReadOnlyList<int> cps, int i, int step)
    {
        for (var k = i + step; k >= 0 && k < cps.Count; k += step)
            if (!IsTransparent(cps[k])) return k;
        return -1;
    }
}
