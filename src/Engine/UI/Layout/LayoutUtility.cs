/*
 * Answers layout size queries for one RectTransform by asking the layout elements on its object.
 * The axis methods (0 is width, any other value height) choose a width or height method, which
 * hands GetLayoutProperty a selector for the wanted size. That method does the reading and keeps
 * nothing between calls, so each query scans the components again. A preferred size takes two
 * scans, one for the minimum and one for the preferred value.
 */
namespace Engine.UI;

/// <summary>Reads the layout sizes of an object from its enabled layout elements.</summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.minWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.minHeight, 0f);

    /// <summary>The preferred width, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetMinWidth(rect), GetLayoutProperty(rect, e => e.preferredWidth, 0f));

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetMinHeight(rect), GetLayoutProperty(rect, e => e.preferredHeight, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.flexibleWidth, 0f);

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.flexibleHeight, 0f);

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>
    /// The value of the enabled layout element with the highest priority that gives one (not negative); the largest
    /// among equal priorities; <paramref name="defaultValue"/> when none does.
    /// </summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        if (rect is null || !rect.Alive()) return defaultValue;
        var result = defaultValue;
        var priority = int.MinValue;
        foreach (var e in rect.gameObject.GetComponents<ILayoutElement>())
        {
            // An element that is not a Behaviour has no enabled state to test, so it takes part.
            if (e is Behaviour { isActiveAndEnabled: false }) continue;
            float v;
            try
            {
                v = property(e);
            }
            catch (Exception ex)
            {
                // An element that throws is logged and skipped, so the others still count.
                Debug.LogException(ex, $"{e.GetType().Name} layout size on '{rect.name}'");
                continue;
            }
            // Negative means "no value", as with Text's flexibleWidth of -1; zero is a real
            // answer.
            if (v < 0f || float.IsNaN(v)) continue;
            // Priority beats size: 20 at priority 0, then -1 and 15 at priority 1, gives 15.
            if (e.layoutPriority > priority)
            {
                result = v;
                priority = e.layoutPriority;
            }
            else if (e.layoutPriority == priority && v > result)
            {
                result = v;
            }
        }
        return result;
    }
}
