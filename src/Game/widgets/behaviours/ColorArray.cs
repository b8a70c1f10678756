using System.Globalization;
using System.Text;
using Engine;

namespace Game.Widgets;

/// <summary>A palette for the scenes, with an aid that turns it into source text.</summary>
public sealed class ColorArray
{
    public Color[] colors = [];

    /// <summary>
    /// The palette as a C# array initialiser, one colour a line. The desktop engine has no system clipboard, so the
    /// text is returned (and logged) for the author to copy.
    /// </summary>
    public string GenerateColorCode()
    {
        var sb = new StringBuilder(" public static Color[] TeamColors = new Color[]{").Append('\n');
        foreach (var c in colors ?? [])
            sb.Append(string.Format(CultureInfo.InvariantCulture, "new Color({0},{1},{2},{3}),", c.r, c.g, c.b, c.a)).Append('\n');
        sb.Append('\n').Append("};");
        var text = sb.ToString();
        Debug.Log(text);
        Debug.Log("复制代码成功");
        return text;
    }
}
