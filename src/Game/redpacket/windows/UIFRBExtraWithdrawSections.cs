using Engine;
using Engine.UI;
using LumoEvents;

namespace RBSDKWrapper;

/// <summary>
/// A section of timed rows on the withdrawal page: one row per record entry, made from <see cref="cloneItem"/> or
/// reused from the section's children; each frame the rows that ran out (or were spent) leave the record and the
/// page together.
/// </summary>
public abstract class UIFRBTimedSection<TRow> : Behaviour where TRow : UIFRBTimedRow
{
    public static readonly Vector2 RowSize = new(916f, 175f);

    public GameObject? cloneItem;

    [NotInTemplates]
    public List<TRow> itemList = [];

    /// <summary>Lays out <paramref name="count"/> rows, handing each to <paramref name="init"/>; hides the section without rows.</summary>
    protected void Layout(int count, Action<TRow, int> init)
    {
        if (count == 0)
        {
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        itemList.Clear();
        var rows = RowObjects();
        for (var i = 0; i < count; i++)
        {
            GameObject go;
            if (i < rows.Count) go = rows[i];
            else if (cloneItem is not null) go = Instantiate(cloneItem, transform);
            else
            {
                Debug.LogWarning($"{GetType().Name}: no row template; {count - i} rows not shown.");
                break;
            }
            go.SetActive(true);
            go.transform.localScale = Vector3.One;
            if (go.transform is RectTransform rt) rt.sizeDelta = RowSize;
            if (go.GetComponent<TRow>() is not { } row) continue;
            init(row, i);
            itemList.Add(row);
        }
        for (var i = count; i < rows.Count; i++) Destroy(rows[i]);
    }

    // The section's children that are rows (the template itself may sit among them, hidden).
    private List<GameObject> RowObjects()
    {
        var rows = new List<GameObject>();
        foreach (var child in transform)
            if (!ReferenceEquals(child.gameObject, cloneItem) && child.GetComponent<TRow>() is not null) rows.Add(child.gameObject);
        return rows;
    }

    /// <summary>The section shows exactly when it holds rows.</summary>
    public void CheckActive<T>(ICollection<T> data) => gameObject.SetActive(data.Count > 0);

    protected override void Update()
    {
        var removed = false;
        for (var i = itemList.Count - 1; i >= 0; i--)
        {
            var row = itemList[i];
            if (!row.Alive())
            {
                itemList.RemoveAt(i);
                continue;
            }
            if (!row.isOverTime) continue;
            RemoveFromRecord(row.timeEnd);
            itemList.RemoveAt(i);
            Destroy(row.gameObject);
            removed = true;
        }
        if (!removed) return;
        CheckActive(itemList);
        OnRowsRemoved();
    }

    protected abstract void RemoveFromRecord(long timeEnd);

    protected abstract void OnRowsRemoved();
}

/// <summary>The extra-withdrawal offers of the withdrawal page.</summary>
public class UIFRBExtraWithdrawRoot : UIFRBTimedSection<UIFRBExtraWithdrawItem>
{
    public void Refresh()
    {
        var offers = FRBDataManager.I.extraWithdrawList;
        var ends = offers.Keys.ToList();
        Layout(ends.Count, (row, i) => row.Init(offers[ends[i]], ends[i]));
    }

    protected override void RemoveFromRecord(long timeEnd) => FRBDataManager.I.RemoveExtraWithdraw(timeEnd);

    protected override void OnRowsRemoved() => RBEventManager.Dispatcher(RBEvents.RBWithdrawContent_Dirty);
}

/// <summary>The extra-withdrawal chances (spins of the turntable) of the withdrawal page.</summary>
public class UIFRBExtraWithdrawChanceRoot : UIFRBTimedSection<UIFRBExtraWithdrawChanceItem>
{
    public void Refresh()
    {
        var chances = FRBDataManager.I.extraWithdrawChanceList.ToList();
        Layout(chances.Count, (row, i) => row.Init(chances[i]));
    }

    protected override void RemoveFromRecord(long timeEnd) => FRBDataManager.I.RemoveExtraWithdrawChance(timeEnd);

    protected override void OnRowsRemoved()
    {
        RBEventManager.Dispatcher(RBEvents.FRBExtraWithdrawChange_Dirty);
        RBEventManager.Dispatcher(RBEvents.RBWithdrawContent_Dirty);
    }
}

/// <summary>The levels still to play before the next extra-withdrawal chance, as a number and a bar.</summary>
public class UIFRBExtraWithdrawChanceNext : Behaviour
{
    public Text? txtLeftGameTimes;
    public Image? imgBar;

    public void Refresh()
    {
        gameObject.SetActive(true);
        var (left, interval, _) = FRBManager.I.GetExtraWithdrawNeedGameTimes();
        if (txtLeftGameTimes is not null) txtLeftGameTimes.text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (imgBar is not null) imgBar.fillAmount = interval > 0 ? (interval - left) / (float)interval : 0f;
    }
}
