using System.Collections;
using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// A horizontal scroll view of equally wide pages, built from a page template: after a drag it glides to a whole
/// page, and its dots (<see cref="mPageHandle"/>) show and select the current page. It sits on the scroll view's
/// object and hears the scroll view's begin-drag and end-drag notices.
/// </summary>
public class UIPageView : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public ScrollRect? rect;

    /// <summary>The normalised position the glide heads for.</summary>
    public float targethorizontal;

    public bool isDrag;

    /// <summary>The normalised position of each page, page 0 first.</summary>
    public List<float> posList = [];

    public int currentPageIndex = -1;

    public Action<int>? OnPageChanged;

    public RectTransform? content;

    public bool stopMove = true;

    /// <summary>Glide speed: the glide lasts 1 / smooting seconds.</summary>
    public float smooting = 4f;

    /// <summary>Share of a page that a short drag must pass to turn the page.</summary>
    public float sensitivity = 0.15f;

    public float startTime;

    private bool _isInitFinished;

    /// <summary>The owner calls <see cref="InitPage"/>; otherwise the view sets itself up before its first frame.</summary>
    public bool manualInit;

    public GameObject? cellTemplate;

    public int cellTemplateFillCount;

    public float startDragHorizontal;

    public UIPageHandle? mPageHandle;

    /// <summary>The current page; 0 before any page is known.</summary>
    public int page
    {
        get
        {
            if (currentPageIndex < 0) currentPageIndex = 0;
            return currentPageIndex;
        }
    }

    public bool isInitFinished => _isInitFinished;

    protected override void Start()
    {
        if (!manualInit) InitPage(0, 0);
    }

    /// <summary>Builds the pages (<paramref name="pageMax"/> of them, or the configured count for 0) and jumps to <paramref name="page"/>.</summary>
    public void InitPage(int page, int pageMax)
    {
        if (pageMax != 0) cellTemplateFillCount = pageMax;
        var n = cellTemplateFillCount;
        FillCell();
        rect = GetComponent<ScrollRect>();
        var view = ((RectTransform)transform).rect;
        if (content is not null) content.sizeDelta = new Vector2(view.width * n, view.height);
        posList.Clear();
        var span = view.width * n - view.width;
        if (span == 0f) span = 0.1f;
        for (var i = 0; i < n; i++) posList.Add(view.width * i / span);
        InitPageHandle(n);
        StartCoroutine(PageToRoutine(page, true));
        _isInitFinished = true;
    }

    /// <summary>Makes the content hold exactly the configured number of pages and sets them side by side.</summary>
    public void FillCell()
    {
        if (content is null)
        {
            Debug.LogWarning($"UIPageView on '{name}' has no content.");
            return;
        }
        var n = cellTemplateFillCount;
        var w = ((RectTransform)transform).rect.width;
        if (content.childCount < n)
        {
            if (cellTemplate is null)
                Debug.LogError($"UIPageView on '{name}' has no page template.");
            else
                while (content.childCount < n)
                {
                    var cell = Instantiate(cellTemplate, content);
                    cell.transform.localScale = cellTemplate.transform.localScale;
                    cell.transform.localPosition = cellTemplate.transform.localPosition;
                }
        }
        else
        {
            // Taken out at once so the pages left can be placed now; destroying itself waits for the frame's end.
            for (var i = content.childCount - 1; i >= n; i--)
            {
                var extra = content.GetChild(i).gameObject;
                extra.transform.SetParent(null);
                Destroy(extra);
            }
        }
        for (var i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i);
            var p = child.localPosition;
            child.localPosition = new Vector3(w * (child.GetSiblingIndex() + 0.5f), p.Y, p.Z);
        }
    }

    public void InitPageHandle(int childCount)
    {
        if (mPageHandle is null) return;
        mPageHandle.Init(0, childCount);
        // Set up again on every rebuild: one listener, not one more per rebuild.
        mPageHandle.onTabChange.RemoveListener(OnPageValueChange);
        mPageHandle.onTabChange.AddListener(OnPageValueChange);
    }

    /// <summary>A dot was pressed: glide to its page.</summary>
    public void OnPageValueChange(int index) => PageTo(index);

    public void PageTo(int index) => PageTo(index, false);

    /// <summary>Glides to a page, or jumps there with <paramref name="noEffect"/>; a page that does not exist changes nothing.</summary>
    public void PageTo(int index, bool noEffect) => StartCoroutine(PageToRoutine(index, noEffect));

    private IEnumerator PageToRoutine(int index, bool noEffect)
    {
        while (!_isInitFinished) yield return null;
        if (index < 0 || index >= posList.Count) yield break;
        if (noEffect)
        {
            if (rect is not null) rect.horizontalNormalizedPosition = posList[index];
        }
        else
        {
            targethorizontal = posList[index];
            isDrag = false;
            startTime = 0f;
            stopMove = false;
        }
        if (index != currentPageIndex)
        {
            currentPageIndex = index;
            OnPageChanged?.Invoke(index);
        }
        GetIndex(index);
    }

    /// <summary>Changes the current page number and reports it, without scrolling.</summary>
    public void SetPageIndex(int index)
    {
        if (index == currentPageIndex) return;
        currentPageIndex = index;
        OnPageChanged?.Invoke(index);
    }

    /// <summary>Selects the dot of <paramref name="index"/>.</summary>
    public void GetIndex(int index) => mPageHandle?.ToggleTab(index);

    protected override void Update()
    {
        if (isDrag || stopMove || rect is null) return;
        startTime += Time.deltaTime;
        var t = startTime * smooting;
        var p = rect.horizontalNormalizedPosition;
        rect.horizontalNormalizedPosition = p + Math.Clamp(t, 0f, 1f) * (targethorizontal - p);
        if (t >= 1f) stopMove = true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!_isInitFinished || rect is null) return;
        isDrag = true;
        startDragHorizontal = rect.horizontalNormalizedPosition;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_isInitFinished || rect is null || posList.Count == 0) return;
        var r = rect.horizontalNormalizedPosition;
        var target = PageAfterDrag(r);
        if (target != currentPageIndex)
        {
            currentPageIndex = target;
            OnPageChanged?.Invoke(target);
        }
        GetIndex(target);
        targethorizontal = posList[target];
        isDrag = false;
        startTime = 0f;
        stopMove = false;
    }

    /// <summary>
    /// The page a drag ending at <paramref name="r"/> settles on: the nearest, or one on for a short flick (more
    /// than <see cref="sensitivity"/> of the step between two pages, less than half of it). -1 when there are no
    /// pages; a single page is always kept.
    /// </summary>
    public int PageAfterDrag(float r)
    {
        var n = posList.Count;
        if (n == 0) return -1;
        var p = Math.Clamp(r, 0f, 1f);
        var a = MathF.Abs(r - startDragHorizontal);
        // Pages lie 1 / (n - 1) apart; a shorter step would leave drags between its half and the midpoint unturned.
        var step = 0;
        if (n >= 2)
        {
            var b = 1f / (n - 1);
            if (a / b > sensitivity && a < 0.5f * b) step = r - startDragHorizontal > 0f ? 1 : -1;
        }
        var d = 0;
        for (var i = 1; i < n; i++)
            if (MathF.Abs(posList[i] - p) < MathF.Abs(posList[d] - p)) d = i;
        return Math.Clamp(d + step, 0, n - 1);
    }
}
