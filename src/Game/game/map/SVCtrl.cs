using Engine;
using Engine.UI;
using LumoUtils;

namespace Game;

/// <summary>Scroll-position helpers of the map.</summary>
public sealed class SVCtrl
{
    private static readonly PlainInstance<SVCtrl> s_instance = Singletons.Plain(static () => new SVCtrl());

    public static SVCtrl I => s_instance.Value;

    /// <summary>The world position of the centre of <paramref name="rec"/>.</summary>
    public Vector3 Clear_Pivot_Offset(RectTransform rec)
    {
        var size = rec.rect.size;
        var local = rec.localPosition + new Vector3((0.5f - rec.pivot.X) * size.X, (0.5f - rec.pivot.Y) * size.Y, 0f);
        return rec.parent is { } parent ? parent.TransformPoint(local) : local;
    }

    /// <summary>The normalised scroll position that brings the centre of <paramref name="target"/> to the centre of the viewport.</summary>
    public Vector2 GetSVItemPosRate(RectTransform target, ScrollRect sr)
    {
        var viewport = sr.viewport ?? (RectTransform)sr.transform;
        var content = sr.content!;
        var t = sr.transform.InverseTransformPoint(Clear_Pivot_Offset(target));
        var v = sr.transform.InverseTransformPoint(Clear_Pivot_Offset(viewport));
        var n = sr.normalizedPosition;
        var x = n.X - Rate(v.X - t.X, content.rect.width - viewport.rect.width);
        var y = n.Y - Rate(v.Y - t.Y, content.rect.height - viewport.rect.height);
        return new Vector2(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f));
    }

    // A content no larger than its viewport cannot scroll: no change rather than a division by zero.
    internal static float Rate(float distance, float room) => room > 0f ? distance / room : 0f;
}
