namespace LumoUtils;

public static class StringExtentions
{
    // One list reused by every split, so reading a saved nested list allocates only the result. Main thread only.
    private static readonly List<string[]> _cacheList = [];

    /// <summary>The first character in upper case and the rest in lower case (invariant culture).</summary>
    public static string ToFirstCharUpper(this string s)
    {
        if (string.IsNullOrEmpty(s)) return "";
        return char.ToUpperInvariant(s[0]) + s[1..].ToLowerInvariant();
    }

    /// <summary>Splits at every <paramref name="split2"/> (outer), then each piece at every <paramref name="split1"/> (inner); empty pieces count.</summary>
    public static string[][] Split2DArray(this string s, char split1, char split2)
    {
        _cacheList.Clear();
        if (string.IsNullOrEmpty(s)) return [];
        foreach (var piece in s.Split(split2)) _cacheList.Add(piece.Split(split1));
        return _cacheList.ToArray();
    }

    /// <summary>The same split with the separators in reading order: outer <paramref name="split1"/>, inner <paramref name="split2"/>.</summary>
    public static string[][] SplitTwice(this string s, char split1, char split2) => Split2DArray(s, split2, split1);
}
