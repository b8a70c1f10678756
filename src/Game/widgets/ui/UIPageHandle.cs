using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Widgets;

/// <summary>The dots under a page view: a tab bar whose tabs are the dots, the current one fully opaque.</summary>
public class UIPageHandle : UIBaseTab
{
    private static readonly Color Selected = new(1f, 1f, 1f, 1f);
    private static readonly Color Unselected = new(1f, 1f, 1f, 0.6f);

    /// <summary>
    /// Shows <paramref name="pageMax"/> dots, copying the first dot when there are too few and hiding the rest.
    /// The selection stays on the current tab; <paramref name="page"/> is not used.
    /// </summary>
    public void Init(int page, int pageMax)
    {
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(true);
        var c = transform.childCount;
        if (pageMax > c)
        {
            if (c == 0)
            {
                Debug.LogError($"UIPageHandle on '{name}' has no dot to copy.");
                return;
            }
            var first = transform.GetChild(0).gameObject;
            for (var i = 0; i < pageMax - c; i++)
            {
                var dot = Instantiate(first, transform);
                dot.transform.localScale = Vector3.One;
                dot.transform.localRotation = Quaternion.Identity;
            }
        }
        else
        {
            for (var i = 0; i < transform.childCount; i++)
            {
                var dot = transform.GetChild(i);
                if (dot.GetSiblingIndex() >= pageMax) dot.gameObject.SetActive(false);
            }
        }
        Init();
    }

    public override void UpdateTabState(GameObject handle, bool selected)
    {
        var t = handle.transform;
        var g = (t.childCount > 0 ? t.GetChild(0) : t).GetComponent<Graphic>();
        if (g is not null) g.color = selected ? Selected : Unselected;
    }

    public override void OnButtonDown(int index)
    {
        if (index < 0 || index >= transform.childCount) return;
        transform.GetChild(index).DOPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.5f, 10, 1f);
    }
}
