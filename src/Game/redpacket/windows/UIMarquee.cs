using LumoNative.Ads;
using System.Globalization;
using Engine;
using Engine.UI;
using RBSDKWrapper;

/// <summary>
/// The ticker of withdrawal announcements: every 3.5 to 6.5 s an item with a made-up player's avatar and one of
/// the tiers enters from the right on another line than the last one and drifts left off the marquee, where it
/// goes back to the free stack. Idle for its first 2 s and while there are no tiers.
/// </summary>
public class UIMarquee : Behaviour
{
    public const float StartDelay = 2f;
    public const float Margin = 150f;
    public const int AvatarCount = 45;
    public const int AvatarBlock = 5;

    public GameObject? goItem;
    public int lineNum = 3;

    /// <summary>Units per frame; negative to travel right to left.</summary>
    public float runSpeed = 1f;

    public float itemH;
    [NotInTemplates] public Stack<GameObject> stack = new();
    [NotInTemplates] public bool isRun;
    public float intervalCfg = 5f;
    public float intervalRangeCfg = 1.5f;
    public float intervalCur = 3f;
    public int nextLineIndex;
    public int lastHeaderIndex = 1;
    [NotInTemplates] public List<WithDrawJsonMissionData> withdrawInfo = [];
    [NotInTemplates] public List<GameObject> runItemList = [];

    protected override void Start()
    {
        if (goItem is not null)
        {
            itemH = (goItem.transform as RectTransform)?.rect.height ?? itemH;
            goItem.SetActive(false);
        }
        Invoke(nameof(StartRun), StartDelay);
    }

    public void StartRun() => isRun = true;

    protected override void Update()
    {
        if (!isRun) return;
        withdrawInfo = Tiers();
        if (withdrawInfo.Count == 0) return;
        if (intervalCur > 0f) intervalCur -= Time.deltaTime;
        if (intervalCur <= 0f)
        {
            ShowItem();
            intervalCur = intervalCfg + Rng.Range(-intervalRangeCfg, intervalRangeCfg);
        }
        Move();
    }

    /// <summary>The tiers the announcements name: the RB list with the FRB table in the RB mode, else the FRB tiers.</summary>
    public static List<WithDrawJsonMissionData> Tiers()
    {
        var frb = FRBManager.I;
        if (RBManager.I.isOpen)
        {
            var all = new List<WithDrawJsonMissionData>(RBManager.I.GetWithDrawListDataTrue());
            foreach (var t in frb.fRBWithDrawListConfig)
                if (!all.Contains(t)) all.Add(t);
            return all;
        }
        return frb.fRBWithDrawList.Count > 0 ? frb.fRBWithDrawList : frb.fRBWithDrawListConfig;
    }

    private float RightEdge => transform is RectTransform rt ? rt.rect.width * (1f - rt.pivot.X) : 540f;

    private float LeftEdge => transform is RectTransform rt ? -rt.rect.width * rt.pivot.X : -540f;

    public void ShowItem()
    {
        if (goItem is null) return;
        var item = stack.Count > 0 ? stack.Pop() : EngineObject.Instantiate(goItem, transform);
        item.name = goItem.name;
        item.transform.SetParent(transform, false);
        item.transform.localScale = goItem.transform.localScale;
        item.SetActive(true);
        item.transform.localPosition = new Vector3(RightEdge + Margin, itemH * nextLineIndex, 0f);
        nextLineIndex = NextLine(nextLineIndex, lineNum);
        var h = Rng.Range(lastHeaderIndex, lastHeaderIndex + AvatarBlock);
        lastHeaderIndex = NextHeaderBlock(lastHeaderIndex);
        var tier = withdrawInfo[Rng.Range(0, withdrawInfo.Count)];
        item.GetComponent<UIMarqueeItem>()?.Refresh(AvatarName(h), tier.curMoney);
        runItemList.Add(item);
    }

    /// <summary>The line after <paramref name="line"/>: always another one, above or below.</summary>
    public static int NextLine(int line, int lineNum)
    {
        if (lineNum <= 1) return 0;
        if (line <= 0) return Rng.Range(1, lineNum);
        if (line >= lineNum - 1) return Rng.Range(0, lineNum - 1);
        return Rng.Range(0f, 1f) < 0.5f ? Rng.Range(0, line) : Rng.Range(line + 1, lineNum);
    }

    /// <summary>The first avatar of the next block of five: 1, 6, …, 41, then 1 again.</summary>
    public static int NextHeaderBlock(int first) => first + AvatarBlock >= AvatarCount ? 1 : first + AvatarBlock;

    /// <summary>"pic_0" and the number with at least two digits: 7 gives "pic_007", 23 gives "pic_023".</summary>
    public static string AvatarName(int h) => "pic_0" + h.ToString("00", CultureInfo.InvariantCulture);

    private void Move()
    {
        for (var i = runItemList.Count - 1; i >= 0; i--)
        {
            var item = runItemList[i];
            var p = item.transform.localPosition;
            var width = item.transform.childCount > 0 && item.transform.GetChild(0) is RectTransform first ? first.rect.width : 0f;
            if (p.X + width < LeftEdge - Margin)
            {
                item.SetActive(false);
                item.transform.SetParent(transform, false);
                if (!stack.Contains(item)) stack.Push(item);
                runItemList.RemoveAt(i);
                continue;
            }
            item.transform.localPosition = new Vector3(p.X + runSpeed, p.Y, p.Z);
        }
    }
}
