namespace Engine.UI;

/// <summary>A shadow in the four diagonal directions, which rings the graphic.</summary>
public sealed class Outline : Shadow
{
    public override void ModifyMesh(UIMesh mesh)
    {
        var n = mesh.vertexCount;
        if (n == 0) return;
        var d = effectDistance;
        // Room for the four copies at once: a first build grows the list once instead of doubling its way there.
        mesh.vertices.EnsureCapacity(n * 5);
        AddCopy(mesh, n, new Vector2(d.X, d.Y));
        AddCopy(mesh, n, new Vector2(d.X, -d.Y));
        AddCopy(mesh, n, new Vector2(-d.X, d.Y));
        AddCopy(mesh, n, new Vector2(-d.X, -d.Y));
        mesh.MoveToFront(n);
    }
}
