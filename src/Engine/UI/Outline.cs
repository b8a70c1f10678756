namespace Engine.UI;

/// <summary>A shadow in the four diagonal directions, which rings the graphic.</summary>
public sealed class Outline : Shadow
{
    public override void ModifyMesh(UIMesh mesh)
    {
        var n = mesh.vertexCount;
        if (n == 0) return;
        var d = effectDistance;
        AddCopy(mesh, n, new Vector2(d.X, d.Y));
        AddCopy(mesh, n, new Vector2(d.X, -d.Y));
        AddCopy(mesh, n, new Vector2(-d.X, d.Y));
        AddCopy(mesh, n, new Vector2(-d.X, -d.Y));
        mesh.MoveToFront(n);
    }
}
