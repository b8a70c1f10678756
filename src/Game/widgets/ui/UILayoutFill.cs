using Engine;

namespace Game.Widgets;

/// <summary>Keeps a given number of visible children, copying a template when there are too few.</summary>
public class UILayoutFill : Behaviour
{
    public int maxCount = 8;

    /// <summary>The item copied; the first child when unset.</summary>
    public GameObject? itemTemplate;

    public bool fillAwake = true;

    protected override void Awake()
    {
        if (fillAwake) FillChild(maxCount);
    }

    /// <summary>Adds copies up to <paramref name="n"/> children, or shows only the first <paramref name="n"/>.</summary>
    public void FillChild(int n)
    {
        if (itemTemplate is null && transform.childCount > 0) itemTemplate = transform.GetChild(0).gameObject;
        if (itemTemplate is null)
        {
            Debug.LogError($"UILayoutFill on '{name}' has no item template.");
            return;
        }
        if (transform.childCount < n)
        {
            while (transform.childCount < n)
            {
                var copy = Instantiate(itemTemplate, transform, false);
                copy.name = copy.name.Replace("(Clone)", "", StringComparison.Ordinal);
            }
            return;
        }
        for (var k = 0; k < transform.childCount; k++) transform.GetChild(k).gameObject.SetActive(k < n);
    }

    /// <summary>Calls <paramref name="callback"/> for each shown child, counting only those.</summary>
    public void ForEachChild(Action<int, Transform> callback)
    {
        var k = 0;
        for (var i = 0; i < transform.childCount; i++)
        {
            var c = transform.GetChild(i);
            if (c.gameObject.activeSelf) callback(k++, c);
        }
    }
}
