using Engine;

namespace Game.Widgets;

/// <summary>Shows the children chosen by name or index and hides all the others.</summary>
public class UIDisplayList : Behaviour
{
    [SerializeField] private int[] _indexList = [];

    public void SetDisplay(string name) => SetDisplay([name]);

    public void SetDisplay(IReadOnlyCollection<string> nameList) => Show(c => nameList.Contains(c.name));

    public void SetDisplay(int index) => SetDisplay([index]);

    public void SetDisplay(IReadOnlyCollection<int> indexList) => Show(c => indexList.Contains(c.GetSiblingIndex()));

    /// <summary>The children whose own active flag is set, in order.</summary>
    public List<GameObject> GetDisplayObjects()
    {
        var list = new List<GameObject>();
        for (var i = 0; i < transform.childCount; i++)
        {
            var c = transform.GetChild(i).gameObject;
            if (c.activeSelf) list.Add(c);
        }
        return list;
    }

    public GameObject? GetDisplayFirst() => GetDisplayObjects().FirstOrDefault();

    public void ForEachDisplayChild(Action<Transform> action)
    {
        foreach (var go in GetDisplayObjects()) action(go.transform);
    }

    /// <summary>Kept for callers; it does nothing.</summary>
    public void UpdateDisplayChild(Action<Transform> action) { }

    private void Show(Func<Transform, bool> shown)
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var c = transform.GetChild(i);
            c.gameObject.SetActive(shown(c));
        }
    }
}
