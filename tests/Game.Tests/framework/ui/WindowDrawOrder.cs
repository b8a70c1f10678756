using Engine;
using Engine.UI;

namespace Game.Tests.Framework.UI;

/// <summary>Where an object's pictures fall in the drawing order against the windows of the scene's window host.</summary>
internal static class WindowDrawOrder
{
    /// <summary>
    /// The name of a window's graphic drawn over some graphic at or below <paramref name="go"/>, or none when all
    /// of them lie over every window (none also when <paramref name="go"/> draws nothing, so check that apart).
    /// </summary>
    public static string? WindowGraphicOver(GameObject go)
    {
        var windows = UIManager.Instance!.transform;
        var items = UICanvasSystem.Get()!.Items;
        var first = -1;
        for (var i = 0; i < items.Count && first < 0; i++)
            if (items[i].Graphic.transform.IsChildOf(go.transform)) first = i;
        if (first < 0) return null;
        for (var i = first + 1; i < items.Count; i++)
        {
            var t = items[i].Graphic.transform;
            if (t.IsChildOf(windows) && !t.IsChildOf(go.transform)) return items[i].Graphic.name;
        }
        return null;
    }
}
