using System.Globalization;
using Engine;

/// <summary>Colour to and from an eight-digit RRGGBBAA text.</summary>
public static class ColorExtend
{
    /// <summary>
    /// Each channel × 255, rounded with halves to even, as two upper-case hex digits in the order r, g, b, a.
    /// Channels outside 0 .. 1 are clamped so that every channel stays two digits.
    /// </summary>
    public static string ToHex(this Color color)
    {
        static int Byte(float c) => (int)Math.Clamp(MathF.Round(c * 255f, MidpointRounding.ToEven), 0f, 255f);
        return string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}{3:X2}",
            Byte(color.r), Byte(color.g), Byte(color.b), Byte(color.a));
    }

    /// <summary>
    /// Reads RRGGBBAA; a shorter text is padded with "F" (so six digits are opaque) and characters past the eighth
    /// are ignored. No text, or one that is not hexadecimal (a leading "#" included), is logged and gives back
    /// <paramref name="color"/> unchanged.
    /// </summary>
    public static Color FromHex(this Color color, string? hex)
    {
        var text = hex?.PadRight(8, 'F');
        Span<byte> channel = stackalloc byte[4];
        for (var i = 0; i < 4; i++)
        {
            if (text is null || !byte.TryParse(text.AsSpan(i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out channel[i]))
            {
                Debug.LogError($"ColorExtend.FromHex: '{hex}' is not an RRGGBBAA colour");
                return color;
            }
        }
        return new Color(channel[0] / 255f, channel[1] / 255f, channel[2] / 255f, channel[3] / 255f);
    }
}
