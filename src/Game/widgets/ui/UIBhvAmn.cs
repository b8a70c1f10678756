using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Plays its configured steps on its own object as one timeline and tells the caller how long to wait: the
/// longest single step, not the length of the whole timeline.
/// </summary>
public sealed class UIBhvAmn : Behaviour
{
    public List<UIBhvAmnItem> bhvItemArr = [];

    /// <summary>The callback given to the last <see cref="Act"/>.</summary>
    [NotInTemplates]
    public Action? callback;

    /// <summary>
    /// Sets every step's start value at once, in priority order, and plays the steps; <paramref name="inCallback"/>
    /// runs when this timeline ends (at once with no steps). Returns the longest step's time, 0 without steps.
    /// </summary>
    public float Act(Action? inCallback)
    {
        callback = inCallback;
        if (bhvItemArr is not { Count: > 0 })
        {
            Hook.Safe(inCallback, $"UIBhvAmn callback on '{name}'");
            return 0f;
        }
        var longest = 0f;
        var seq = DOTween.Sequence().SetTarget(gameObject);
        foreach (var item in bhvItemArr.OrderBy(static i => i.priority))
        {
            longest = Math.Max(longest, item.runTime);
            if (Step(item) is not { } step)
            {
                // A step that cannot play still takes its time, so the steps after it keep their places.
                if (item.joinType == E_UIBhvAmn.Append) seq.AppendInterval(item.runTime);
                continue;
            }
            if (item.joinType == E_UIBhvAmn.Append) seq.Append(step);
            else seq.Join(step);
        }
        // This timeline's own callback: a later Act must not take it over.
        if (inCallback is { } done) seq.AppendCallback(done);
        return longest;
    }

    private Tweener? Step(UIBhvAmnItem item)
    {
        var t = transform;
        switch (item.actionType)
        {
            case E_ActionType.Move:
                if (item.isWorld)
                {
                    t.position = item.from;
                    return t.DOMove(item.to, item.runTime);
                }
                t.localPosition = item.from;
                return t.DOLocalMove(item.to, item.runTime);
            case E_ActionType.Scale:
                t.localScale = item.from;
                return t.DOScale(item.to, item.runTime);
            case E_ActionType.Rotate:
                if (item.isWorld)
                {
                    t.eulerAngles = item.from;
                    return t.DORotate(item.to, item.runTime, RotateMode.WorldAxisAdd);
                }
                t.localEulerAngles = item.from;
                return t.DORotate(item.to, item.runTime, RotateMode.LocalAxisAdd);
            case E_ActionType.Alpha:
                if (GetComponent<Image>() is not { } image)
                {
                    Debug.LogWarning($"UIBhvAmn on '{name}': a fade step needs an image.");
                    return null;
                }
                var c = image.color;
                c.a = item.from.Z;
                image.color = c;
                return image.DOFade(item.to.Z, item.runTime);
            default:
                return null;
        }
    }
}
