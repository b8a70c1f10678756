/*
 * Supplies the measuring and placing steps that derived rows and columns call once for each axis.
 * CalcAlongAxis reads the children collected by the base class and stores the group's minimum,
 * preferred and flexible totals. SetChildrenAlongAxis reads those totals back to divide the
 * group's actual size, so the calculation for an axis must come before its placement. Both take
 * child sizes from GetChildSizes with the same settings, which keeps the totals in step with what
 * is handed out.
 */
namespace Engine.UI;

/// <summary>
/// A row or column of children with <see cref="spacing"/> between them. With "control child size" the group
/// sets the children's sizes along that axis from their layout sizes: the minimum when space is short, growing
/// towards the preferred size, and space left beyond that shared by flexible size ("force expand" counts every
/// child as at least 1 flexible). Without it, children keep their own sizes and are only placed.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childForceExpandWidth { get; set; } = true;
    public bool childForceExpandHeight { get; set; } = true;
    public bool childControlWidth { get; set; } = true;
    public bool childControlHeight { get; set; } = true;

    /// <summary>Works out this group's sizes along <paramref name="axis"/> from its children's.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when this axis runs across the line of children: the width of a column or the
        // height of a row. Sizes along the line add up; across it the largest child decides.
        var across = isVertical ^ (axis == 1);
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (across)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && rectChildren.Count > 0)
        {
            // The loop added a gap after every child, so the one after the last is removed.
            // Minimums of 50 and 30 with spacing 10 and padding 20 give 20 + 60 + 40 - 10 = 110.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps preferred from falling below minimum, so the difference SetChildrenAlongAxis
        // divides by is never negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Places (and with control child size, sizes) the children along <paramref name="axis"/>.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = Size(rectTransform.rect.size, axis);
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var across = isVertical ^ (axis == 1);
        var innerSize = size - (axis == 0 ? padding.horizontal : padding.vertical);
        if (across)
        {
            foreach (var child in rectChildren)
            {
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                // The child takes the inner size within its limits. With 200 inside, a minimum of
                // 50 and a preferred size of 120, it gets 120, or the full 200 if it is flexible.
                // The upper limit is never below min, which Math.Clamp requires.
                var required = Math.Clamp(innerSize, min, flexible > 0f ? MathF.Max(min, size) : MathF.Max(min, preferred));
                var start = GetStartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - Size(child.sizeDelta, axis)) * alignment);
            }
            return;
        }

        var pos = (float)(axis == 0 ? padding.left : padding.top);
        var flexibleMultiplier = 0f;
        var totalPreferred = GetTotalPreferredSize(axis);
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            var totalFlexible = GetTotalFlexibleSize(axis);
            // Alignment of the whole line matters here because no child will take up the surplus.
            // The stored total includes padding and GetStartOffset adds it again, so it is
            // subtracted first.
            if (totalFlexible == 0f) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? padding.horizontal : padding.vertical));
            else if (totalFlexible > 0f) flexibleMultiplier = surplus / totalFlexible;
        }
        var totalMin = GetTotalMinSize(axis);
        // How far the children grow from minimum to preferred: a size of 150 between totals of 100
        // and 200 gives 0.5. Below the total minimum it stays 0, so children keep their minimum
        // and run past the edge. Equal totals would divide by zero, hence the separate case.
        var minToPreferred = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            // Surplus is shared in proportion to flexible size: 100 spare over children of
            // flexible 1 and 3 is 25 per unit, adding 25 and 75. Without surplus the multiplier is
            // 0.
            var childSize = Mathf.LerpUnclamped(min, preferred, minToPreferred) + flexible * flexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - Size(child.sizeDelta, axis)) * alignment);
            // Moves on by the slot, not by the child's own size, so a child that was only placed
            // still uses up its full share.
            pos += childSize + spacing;
        }
    }

    /// <summary>
    /// An uncontrolled child reports its current size as both minimum and preferred, so its slot
    /// never shrinks below it.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = Size(child.sizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot widens while they keep their size. A
        // flexible value above 1 is kept, and a negative one is raised to 1.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }
}
