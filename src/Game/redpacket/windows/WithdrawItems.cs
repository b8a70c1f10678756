using LumoNative.Ads;
using Engine;
using Engine.UI;

namespace RBSDKWrapper;

/// <summary>The tier items of the withdrawal sections: made from the section's template as needed, greyed when spent.</summary>
public static class WithdrawItems
{
    public static readonly Color GrayText = new(171 / 255f, 171 / 255f, 171 / 255f, 1f);

    /// <summary>
    /// The container's children, with copies of <paramref name="template"/> added (at scale 1, shown) until there
    /// are at least <paramref name="count"/>; each of the first <paramref name="count"/> is shown and joins the
    /// container's toggle group.
    /// </summary>
    public static List<GameObject> Fill(GameObject content, GameObject? template, int count)
    {
        var group = content.GetComponent<ToggleGroup>();
        while (content.transform.childCount < count && template is not null)
        {
            var copy = EngineObject.Instantiate(template, content.transform);
            copy.transform.localScale = Vector3.One;
        }
        var items = new List<GameObject>();
        for (var i = 0; i < content.transform.childCount; i++)
        {
            var child = content.transform.GetChild(i).gameObject;
            if (i < count)
            {
                child.SetActive(true);
                if (group is not null && child.GetComponent<Toggle>() is { } toggle) toggle.group = group;
            }
            items.Add(child);
        }
        return items;
    }

    /// <summary>The first shown item of <paramref name="content"/> whose toggle is on; none when no toggle is on.</summary>
    public static T? Selected<T>(GameObject? content, Func<T, Toggle?> toggleOf) where T : Component
    {
        if (content is null) return null;
        foreach (var child in content.transform)
            if (child.gameObject.activeSelf && child.GetComponent<T>() is { } item && toggleOf(item) is { isOn: true })
                return item;
        return null;
    }

    /// <summary>Grey value text and a toggle that takes no clicks, or white and clickable.</summary>
    public static void Gray(Text? value, Toggle? toggle, bool isGray)
    {
        if (value is not null) value.color = isGray ? GrayText : Color.white;
        if (toggle is not null) toggle.interactable = !isGray;
    }
}
