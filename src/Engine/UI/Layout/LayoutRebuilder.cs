namespace Engine.UI;

/// <summary>
/// Runs the layout: for each layout root (the topmost of a chain of objects with layout groups, or an object
/// with a fitter outside any group) the widths are worked out children first and set parents first, then the
/// heights the same way, so a text's height is measured at the width its group gave it. Every layout runs
/// before the canvases are drawn and hit-tested; scroll views run it before they read their content.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Lays out <paramref name="layoutRoot"/> and everything below it now, writing every place and size again,
    /// as a caller does after changing content it reads back in the same frame.
    /// </summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        if (layoutRoot is null || !layoutRoot.Alive()) return;
        foreach (var t in layoutRoot.SelfAndDescendants())
        {
            foreach (var g in t.gameObject.GetComponents<LayoutGroup>()) g.ForgetDriven();
            foreach (var f in t.gameObject.GetComponents<ContentSizeFitter>()) f.ForgetDriven();
        }
        Rebuild(layoutRoot);
    }

    /// <summary>Asks for the layout that <paramref name="rect"/> belongs to to be written again at the next pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect is null || !rect.Alive()) return;
        foreach (var t in RootOf(rect).SelfAndDescendants())
        {
            foreach (var g in t.gameObject.GetComponents<LayoutGroup>()) g.ForgetDriven();
            foreach (var f in t.gameObject.GetComponents<ContentSizeFitter>()) f.ForgetDriven();
        }
    }

    internal static void Register(Behaviour controller) => UICanvasSystem.Get()?.LayoutControllers.Add(controller);

    internal static void Unregister(Behaviour controller) => UICanvasSystem.Get()?.LayoutControllers.Remove(controller);

    // Scratch of the pass (the layout runs on the main thread only), kept so a pass allocates nothing.
    private static readonly List<Behaviour> Live = [];
    private static readonly HashSet<RectTransform> RootSet = new(ReferenceEqualityComparer.Instance);
    private static readonly List<(RectTransform root, int depth, int seen)> Roots = [];

    /// <summary>One layout pass over every root of the running engine's enabled controllers.</summary>
    internal static void RunPass(HashSet<Behaviour> controllers)
    {
        if (controllers.Count == 0) return;
        Live.Clear();
        foreach (var c in controllers)
        {
            if (!c.Alive()) continue;
            if (c.isActiveAndEnabled && c.transform is RectTransform) Live.Add(c);
        }
        controllers.RemoveWhere(static c => !c.Alive());
        foreach (var c in Live)
            if (c is LayoutGroup g) g.CheckChildren();

        RootSet.Clear();
        Roots.Clear();
        foreach (var c in Live)
        {
            var root = RootOf((RectTransform)c.transform);
            if (RootSet.Add(root)) Roots.Add((root, Depth(root), Roots.Count));
        }
        Live.Clear();
        // Shallower roots first; equal depths in the order they were met.
        Roots.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.seen.CompareTo(b.seen));
        foreach (var (root, _, _) in Roots)
            if (root.Alive() && root.gameObject.activeInHierarchy) Rebuild(root);
        Roots.Clear();
        RootSet.Clear();
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, 0);
        Control(root, 0);
        Calculate(root, 1);
        Control(root, 1);
    }

    /// <summary>The topmost object above <paramref name="rect"/> reached through parents that carry an enabled layout group.</summary>
    private static RectTransform RootOf(RectTransform rect)
    {
        var root = rect;
        while (root.parent is RectTransform p && HasGroup(p)) root = p;
        return root;
    }

    private static bool HasGroup(RectTransform rt)
    {
        var list = rt.gameObject.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is ILayoutGroup g && !list[i].IsDestroyed && IsEnabled(g)) return true;
        return false;
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    /// <summary>Children first, through objects that have layout elements.</summary>
    private static void Calculate(RectTransform rect, int axis)
    {
        var go = rect.gameObject;
        if (!go.activeInHierarchy) return;
        var list = go.components;
        var any = false;
        for (var i = 0; i < list.Count && !any; i++)
            any = list[i] is ILayoutElement e && !list[i].IsDestroyed && IsEnabled(e);
        if (!any) return;
        for (var i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i) is RectTransform child) Calculate(child, axis);
        // Indexed, so a component added on the way is not a fault.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement e || list[i].IsDestroyed || !IsEnabled(e)) continue;
            try
            {
                if (axis == 0) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, $"{e.GetType().Name} layout sizes on '{rect.name}'");
            }
        }
    }

    /// <summary>Parents first, through objects that have controllers; fitters before groups on one object.</summary>
    private static void Control(RectTransform rect, int axis)
    {
        var go = rect.gameObject;
        if (!go.activeInHierarchy) return;
        var list = go.components;
        var any = false;
        for (var i = 0; i < list.Count && !any; i++)
            any = list[i] is ILayoutController c && !list[i].IsDestroyed && IsEnabled(c);
        if (!any) return;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is not ILayoutController c || list[i].IsDestroyed || !IsEnabled(c)) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                try
                {
                    if (axis == 0) c.SetLayoutHorizontal();
                    else c.SetLayoutVertical();
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex, $"{c.GetType().Name} layout on '{rect.name}'");
                }
            }
        }
        for (var i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i) is RectTransform child) Control(child, axis);
    }

    private static bool IsEnabled(object component) => component is not Behaviour b || b.isActiveAndEnabled;
}
