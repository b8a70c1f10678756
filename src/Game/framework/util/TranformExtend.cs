using Engine;

/// <summary>Operations on the children of a transform.</summary>
public static class TranformExtend
{
    /// <summary>Destroys every child's object at the end of the frame; until then the children stay in place.</summary>
    public static void DestroyChildren(this Transform transform)
    {
        for (var i = 0; i < transform.childCount; i++) EngineObject.Destroy(transform.GetChild(i).gameObject);
    }

    /// <summary>Destroys every child's object now, last first so the indices still to visit stay valid.</summary>
    public static void DestroyChildrenImmediate(this Transform transform)
    {
        for (var i = transform.childCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(transform.GetChild(i).gameObject);
    }

    public static Transform? GetLastChild(this Transform transform) =>
        transform.childCount == 0 ? null : transform.GetChild(transform.childCount - 1);

    /// <summary>Child 0, or null for a transform without children.</summary>
    public static Transform? GetFirstChild(this Transform transform) =>
        transform.childCount == 0 ? null : transform.GetChild(0);

    /// <summary>Orders the children by name with the current culture's comparison (descending when <paramref name="reverse"/>).</summary>
    public static void SortChildrenByName(this Transform transform, bool reverse = false)
    {
        var children = new List<Transform>();
        for (var i = 0; i < transform.childCount; i++) children.Add(transform.GetChild(i));
        var sign = reverse ? -1 : 1;
        children.Sort((x, y) => sign * string.Compare(x.gameObject.name, y.gameObject.name, StringComparison.CurrentCulture));
        for (var i = 0; i < children.Count; i++) children[i].SetSiblingIndex(i);
    }
}
