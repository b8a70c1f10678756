using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Letter spacing for the text on this object: each character's quad moves sideways by <see cref="Spacing"/> per
/// character, anchored by the alignment (the first character stays put when left-aligned, the middle when centred,
/// the last when right-aligned).
/// <para>Our text mesh has quads only for characters that draw something (no spaces, newlines or rich-text tags), so
/// the offsets are worked out over every character of the shown text, line by line, and each drawn character's quad
/// takes the offset of its position.</para>
/// </summary>
public class UITextSpacing : Behaviour, IMeshModifier
{
    public enum Anchor { Left, Center, Right }

    /// <summary>One text line's vertices, six for each character, its newline included.</summary>
    public readonly record struct Line
    {
        private readonly int _startVertexIndex;
        private readonly int _endVertexIndex;
        private readonly int _vertexCount;

        public Line(int startVertexIndex, int length)
        {
            _startVertexIndex = startVertexIndex;
            _endVertexIndex = startVertexIndex + length * 6 - 1;
            _vertexCount = length * 6;
        }

        public int StartVertexIndex => _startVertexIndex;
        public int EndVertexIndex => _endVertexIndex;
        public int VertexCount => _vertexCount;
    }

    private static readonly Regex RichTags = new("</?(b|i|size(=[^>]*)?|color(=[^>]*)?)>", RegexOptions.CultureInvariant);

    [SerializeField] private float _spacing = 1f;
    private int _version;

    /// <summary>Extra horizontal distance per character, in the text's local units.</summary>
    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            _version++;
        }
    }

    public int version => _version;

    public void ModifyMesh(UIMesh mesh)
    {
        if (!isActiveAndEnabled || mesh.vertexCount == 0) return;
        var text = GetComponent<Text>();
        if (text is null)
        {
            Debug.LogError("Missing Text component");
            return;
        }
        var shown = text.supportRichText ? RichTags.Replace(text.text ?? "", "") : text.text ?? "";
        var offsets = CharacterOffsets(shown, AnchorOf(text.alignment));
        var quad = 0;
        for (var c = 0; c < shown.Length; c++)
        {
            if (char.IsWhiteSpace(shown[c])) continue;
            var first = quad * 6;
            if (first + 6 > mesh.vertexCount) break;
            var dx = new Vector2(_spacing * offsets[c], 0f);
            for (var v = first; v < first + 6; v++)
            {
                var dv = mesh.vertices[v];
                mesh.vertices[v] = new DrawVertex(dv.Position + dx, dv.Uv, dv.Color);
            }
            quad++;
        }
    }

    public static Anchor AnchorOf(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => Anchor.Left,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => Anchor.Right,
        _ => Anchor.Center,
    };

    /// <summary>The lines of <paramref name="text"/> split at "\n", one after another from vertex 0.</summary>
    public static List<Line> SplitLines(string text)
    {
        var parts = (text ?? "").Split('\n');
        var lines = new List<Line>(parts.Length);
        var start = 0;
        for (var k = 0; k < parts.Length; k++)
        {
            var line = new Line(start, parts[k].Length + (k < parts.Length - 1 ? 1 : 0));
            lines.Add(line);
            start += line.VertexCount;
        }
        return lines;
    }

    /// <summary>The offset of every character of <paramref name="text"/> in multiples of the spacing, newlines included.</summary>
    public static float[] CharacterOffsets(string text, Anchor anchor)
    {
        text ??= "";
        var offsets = new float[text.Length];
        var parts = text.Split('\n');
        var c = 0;
        for (var k = 0; k < parts.Length; k++)
        {
            var length = parts[k].Length;
            var count = length + (k < parts.Length - 1 ? 1 : 0);
            for (var j = 0; j < count; j++) offsets[c++] = Offset(j, length, anchor);
        }
        return offsets;
    }

    private static float Offset(int j, int length, Anchor anchor) => anchor switch
    {
        Anchor.Left => j,
        Anchor.Right => j - length + 1,
        _ => j - MathF.Floor(length / 2f) + (length % 2 == 0 ? 0.5f : 0f),
    };
}
