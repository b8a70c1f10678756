namespace Engine.UI;

/// <summary>Draws a copy of the graphic's mesh underneath it, offset and in one colour.</summary>
public class Shadow : Behaviour, IMeshModifier
{
    private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 _effectDistance = new(1f, -1f);
    private bool _useGraphicAlpha = true;
    private int _version;

    public Color effectColor { get => _effectColor; set { _effectColor = value; _version++; } }

    public Vector2 effectDistance { get => _effectDistance; set { _effectDistance = value; _version++; } }

    /// <summary>The copy's alpha follows the graphic's (so a fading text fades its shadow).</summary>
    public bool useGraphicAlpha { get => _useGraphicAlpha; set { _useGraphicAlpha = value; _version++; } }

    public int version => _version;

    public virtual void ModifyMesh(UIMesh mesh)
    {
        var n = mesh.vertexCount;
        if (n == 0) return;
        AddCopy(mesh, n, _effectDistance);
        mesh.MoveToFront(n);
    }

    protected void AddCopy(UIMesh mesh, int originalCount, Vector2 offset)
    {
        mesh.AddCopy(0, originalCount, offset, _effectColor, _useGraphicAlpha);
    }

    protected override void OnEnable() => _version++;

    protected override void OnDisable() => _version++;
}
