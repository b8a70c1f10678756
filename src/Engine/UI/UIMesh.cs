namespace Engine.UI;

/// <summary>
/// The triangles of one graphic in its rectangle's local space (y up), grouped in runs that share a texture.
/// Graphics fill it; mesh effects (shadow, outline) add to it; the canvas system transforms it to the screen.
/// </summary>
public sealed class UIMesh
{
    public readonly List<DrawVertex> vertices = [];

    /// <summary>Runs of consecutive vertices drawn with one texture (0: untextured).</summary>
    public readonly List<(int texture, int start, int count)> runs = [];

    public int vertexCount => vertices.Count;

    public void Clear()
    {
        vertices.Clear();
        runs.Clear();
    }

    public void AddTriangle(int texture, DrawVertex a, DrawVertex b, DrawVertex c)
    {
        Begin(texture);
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        End();
    }

    /// <summary>A quad from its lower-left and upper-right corners and the matching uv corners (uv y down, as textures are).</summary>
    public void AddQuad(int texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var bl = new DrawVertex(new Vector2(min.X, min.Y), new Vector2(uvMin.X, uvMax.Y), color);
        var tl = new DrawVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMin.Y), color);
        var tr = new DrawVertex(new Vector2(max.X, max.Y), new Vector2(uvMax.X, uvMin.Y), color);
        var br = new DrawVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMax.Y), color);
        AddQuad(texture, bl, tl, tr, br);
    }

    public void AddQuad(int texture, DrawVertex bl, DrawVertex tl, DrawVertex tr, DrawVertex br)
    {
        Begin(texture);
        vertices.Add(bl);
        vertices.Add(tl);
        vertices.Add(tr);
        vertices.Add(bl);
        vertices.Add(tr);
        vertices.Add(br);
        End();
    }

    /// <summary>
    /// Appends a copy of the vertices in [start, start + count) with an offset, in one colour (shadows): its alpha
    /// times each vertex's own when <paramref name="multiplyAlpha"/>, else as it is.
    /// </summary>
    public void AddCopy(int start, int count, Vector2 offset, Color color, bool multiplyAlpha)
    {
        // The runs to copy are read before copying: a copy may merge into the last run.
        _scratch.Clear();
        foreach (var r in runs)
            if (r.start < start + count && r.start + r.count > start) _scratch.Add(r);
        foreach (var (tex, rs, rc) in _scratch)
        {
            var from = Math.Max(rs, start);
            var to = Math.Min(rs + rc, start + count);
            Begin(tex);
            for (var i = from; i < to; i++)
            {
                var v = vertices[i];
                var a = multiplyAlpha ? color.a * v.Color.a : color.a;
                vertices.Add(new DrawVertex(v.Position + offset, v.Uv, new Color(color.r, color.g, color.b, a)));
            }
            End();
        }
    }

    /// <summary>Moves the vertices appended after <paramref name="mark"/> to the front (drawn first, so underneath).</summary>
    public void MoveToFront(int mark)
    {
        if (mark <= 0 || mark >= vertices.Count) return;
        // Runs may span the mark (copies merge into the run they follow): split them there first.
        var head = _scratch;
        var tail = _scratchTail;
        head.Clear();
        tail.Clear();
        foreach (var (tex, start, count) in runs)
        {
            var end = start + count;
            if (start < mark) head.Add((tex, start, Math.Min(end, mark) - start));
            if (end > mark) tail.Add((tex, Math.Max(start, mark), end - Math.Max(start, mark)));
        }
        // Rotated in place: the tail first, then the head.
        var n = vertices.Count;
        var tailCount = n - mark;
        vertices.Reverse(0, mark);
        vertices.Reverse(mark, tailCount);
        vertices.Reverse(0, n);
        runs.Clear();
        foreach (var r in tail) Append(r.texture, r.start - mark, r.count);
        foreach (var r in head) Append(r.texture, r.start + tailCount, r.count);
    }

    // Reused by the effects above, so a mesh made again allocates nothing once its lists have grown.
    private readonly List<(int texture, int start, int count)> _scratch = [];
    private readonly List<(int texture, int start, int count)> _scratchTail = [];

    private void Append(int texture, int start, int count)
    {
        if (runs.Count > 0 && runs[^1].texture == texture && runs[^1].start + runs[^1].count == start)
            runs[^1] = (texture, runs[^1].start, runs[^1].count + count);
        else
            runs.Add((texture, start, count));
    }

    private int _runStart;
    private int _runTexture;

    private void Begin(int texture)
    {
        _runTexture = texture;
        _runStart = vertices.Count;
    }

    private void End()
    {
        var count = vertices.Count - _runStart;
        if (count == 0) return;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.texture == _runTexture && last.start + last.count == _runStart)
            {
                runs[^1] = (last.texture, last.start, last.count + count);
                return;
            }
        }
        runs.Add((_runTexture, _runStart, count));
    }
}
