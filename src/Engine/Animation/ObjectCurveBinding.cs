namespace Engine.Animation;

/// <summary>
/// A curve of references (sprite frames): each key's value holds until the next key. Bound like
/// <see cref="CurveBinding"/>, to a member whose type accepts the values.
/// </summary>
public sealed class ObjectCurveBinding
{
    public string path = "";
    public string typeName = "";
    public string propertyName = "";
    public ObjectKeyframe[] keys = [];

    public ObjectCurveBinding(string path, string typeName, string propertyName, ObjectKeyframe[] keys)
    {
        this.path = path;
        this.typeName = typeName;
        this.propertyName = propertyName;
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    public object? Evaluate(float time)
    {
        if (keys.Length == 0) return null;
        var value = keys[0].value;
        foreach (var k in keys)
        {
            if (k.time > time) break;
            value = k.value;
        }
        return value;
    }
}
