namespace Engine.Animation;

/// <summary>
/// What a float curve of a clip drives: the member <see cref="propertyName"/> of the component named
/// <see cref="typeName"/> on the object at <see cref="path"/> below the animated object ("" for the object
/// itself, "a/b" for a grandchild). The member may name one channel of a vector or colour ("localPosition.x",
/// "color.a"). The type "GameObject" with the member "active" drives the object's active flag.
/// </summary>
public sealed class CurveBinding
{
    public string path = "";
    public string typeName = "";
    public string propertyName = "";
    public AnimationCurve curve = new();

    public CurveBinding()
    {
    }

    public CurveBinding(string path, string typeName, string propertyName, AnimationCurve curve)
    {
        this.path = path;
        this.typeName = typeName;
        this.propertyName = propertyName;
        this.curve = curve;
    }
}
