using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Conversions between logical screen points (origin bottom-left, y up) and UI rectangles. Every canvas lays its
/// UI out in screen units (a camera canvas too), so the rectangle conversions need no camera and ignore the one
/// given; <see cref="WorldToScreenPoint"/> uses its camera for world objects and takes a UI point as it is when
/// the camera is null.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's local space (pivot origin); false when it cannot be mapped.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!rect.Alive()) return false;
        var m = rect.worldToLocalMatrix;
        if (float.IsNaN(m.M11)) return false;
        localPoint = Vector3.Transform(new Vector3(screenPoint, 0f), m).XY();
        return true;
    }

    /// <summary>The screen point on the rectangle's plane in world space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(screenPoint, rect.Alive() ? rect.position.Z : 0f);
        return rect.Alive();
    }

    /// <summary>Whether the screen point falls inside the rectangle (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var p)) return false;
        var r = rect.rect;
        return p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
    }

    /// <summary>A world point as a screen point: through the camera, or as a UI point (already in screen units) when it is null.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null || !cam.Alive()) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }
}
