using Engine.UI;

namespace Game;

/// <summary>The fonts named by the language font settings, each opened once.</summary>
internal static class I18NFontCache
{
    private static readonly Dictionary<string, Font?> Fonts = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The font of that file or family name; null when the name is empty or nothing is found.</summary>
    public static Font? Get(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        lock (Fonts)
        {
            if (!Fonts.TryGetValue(name, out var font)) Fonts[name] = font = Font.Load(name);
            return font;
        }
    }
}
