/*
 * Staggers entrance and exit tweens over the direct children of a panel. PopStart records and
 * hides the children, then AnimateEnter shows each one, gives it a start pose and tweens it to its
 * recorded pose. PopEnd runs AnimateExit, which works from current positions and reads no record.
 * Entrances that move or scale depend on _cacheDic being filled first. Both calls only schedule
 * tweens and return at once; the delay given to each child makes the order.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Brings the children of a panel in one after another and sends them out in the reverse order. Each child's first
/// pose is remembered, so every entrance ends in the same layout.
/// </summary>
public class UIGroupAnimate : Behaviour
{
    /// <summary>
    /// Local units a child rises in MoveBottomToTop at power 1; a power of 0.5 gives 200.
    /// </summary>
    private const float RiseDistance = 400f;

    /// <summary>
    /// A child's first record stays until this component is destroyed, so a panel opened again
    /// after an exit still lands on the original layout, not where the exit left it.
    /// </summary>
    private readonly Dictionary<string, CacheState> _cacheDic = [];

    public AnimateType animateType = AnimateType.Fade;
    public bool isAutoStartAnimate = true;
    /// <summary>
    /// A duration in seconds, despite the name: a larger value is slower.
    /// </summary>
    public float speedPopIn = 0.5f;
    public Ease easePopIn = Ease.OutSine;
    /// <summary>
    /// Goes in as power, not into the ease: the size of the effect. At 1 a fade starts from alpha 0
    /// and a slide one full child size away; at 0.25 the fade starts from 0.75.
    /// </summary>
    public float easeValuePopIn = 1f;
    public float speedPopOut = 0.5f;
    public Ease easePopOut = Ease.OutSine;
    public float easeValuePopOut = 1f;

    /// <summary>Extra delay per child, in seconds.</summary>
    public float offsetDelayTime = 0.1f;

    /// <summary>Delay before the first child, in seconds.</summary>
    public float delayTime;

    protected override void Start()
    {
        if (isAutoStartAnimate) PopStart();
    }

    protected override void OnDestroy() => _cacheDic.Clear();

    /// <summary>Shows the panel and plays the entrance.</summary>
    public void PopStart()
    {
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        // Must come before AnimateEnter: a child with no record would be moved or scaled to zero.
        CacheAllChildrenInfo();
        AnimateEnter(transform, animateType, easePopIn, easeValuePopIn, speedPopIn, delayTime, offsetDelayTime);
    }

    public void PopEnd() =>
        AnimateExit(transform, animateType, easePopOut, easeValuePopOut, speedPopOut, delayTime, offsetDelayTime);

    /// <summary>Records each child's first pose and hides the child until its entrance.</summary>
    public void CacheAllChildrenInfo()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            SaveCacheData(child);
            child.gameObject.SetActive(false);
        }
    }

    public void SaveCacheData(Transform child)
    {
        var key = Key(child);
        // The existing entry wins, since on a later opening the child may stand displaced or
        // shrunk by the exit.
        if (_cacheDic.ContainsKey(key)) return;
        _cacheDic[key] = new CacheState
        {
            localPosition = child.localPosition,
            localAngles = child.localEulerAngles,
            localScale = child.localScale,
            alpha = 0f,
        };
    }

    /// <summary>The recorded pose; all zeros for a child never recorded.</summary>
    public CacheState GetCacheData(Transform child) => _cacheDic.TryGetValue(Key(child), out var s) ? s : default;

    /// <summary>
    /// Start poses are written at once and only the tweens wait; otherwise a child would sit in its
    /// final place until its delay ran out.
    /// </summary>
    public void AnimateEnter(Transform panel, AnimateType type, Ease ease, float power, float speed, float delay, float offset)
    {
        // Counts animated children, not loop turns: with offset 0.1 and delay 0 they start at 0,
        // 0.1 and 0.2 s.
        var k = 0;
        for (var i = 0; i < panel.childCount; i++)
        {
            var child = panel.GetChild(i);
            child.gameObject.SetActive(true);
            var at = k * offset + delay;
            var pose = GetCacheData(child);
            switch (type)
            {
                case AnimateType.Fade:
                {
                    // A child with neither image nor text is simply shown; continue also skips
                    // k++, so it leaves no gap in the stagger.
                    if (FadeTarget(child) is not { } g) continue;
                    var c = g.color;
                    g.color = new Color(c.r, c.g, c.b, 1f - power);
                    g.DOFade(1f, speed).SetDelay(at).SetEase(ease);
                    break;
                }
                case AnimateType.MoveCenterHorizontal:
                {
                    var w = Width(child);
                    // Children left of the panel's position start further left, the others further
                    // right, so both sides close in. The side comes from the current world
                    // position, the goal from the record.
                    var shift = child.position.X < panel.position.X ? -w : w;
                    child.localPosition = pose.localPosition + new Vector3(shift * power, 0f, 0f);
                    child.DOLocalMove(pose.localPosition, speed).SetDelay(at).SetEase(ease);
                    break;
                }
                case AnimateType.MoveCenterVertical:
                {
                    var h = Height(child);
                    // Opposite in sense to the horizontal case: a child with a lower Y than the
                    // panel starts one height above its place and comes down, the others start
                    // below and go up.
                    var shift = child.position.Y < panel.position.Y ? h : -h;
                    child.localPosition = pose.localPosition + new Vector3(0f, shift * power, 0f);
                    child.DOLocalMove(pose.localPosition, speed).SetDelay(at).SetEase(ease);
                    break;
                }
                case AnimateType.Scale:
                {
                    var s = ScaleFrom(power);
                    child.localScale = new Vector3(s, s, s);
                    child.DOScale(pose.localScale, speed).SetDelay(at).SetEase(ease);
                    break;
                }
                case AnimateType.MoveBottomToTop:
                {
                    // A canvas group fades the child with everything under it, where Fade touches
                    // a single graphic.
                    var group = Group(child);
                    group.alpha = 0f;
                    child.localPosition = pose.localPosition - new Vector3(0f, RiseDistance * power, 0f);
                    child.DOLocalMove(pose.localPosition, speed).SetDelay(at).SetEase(ease);
                    group.DOFade(1f, speed).SetDelay(at).SetEase(ease);
                    break;
                }
            }
            k++;
        }
    }

    /// <summary>Sends the children out from where they stand, the last one first; nothing is hidden.</summary>
    public void AnimateExit(Transform panel, AnimateType type, Ease ease, float power, float speed, float delay, float offset)
    {
        var n = panel.childCount;
        // Counts down from n, so even the last child waits one offset: three children at offset
        // 0.1 and delay 0 wait 0.3, 0.2 and 0.1 s.
        var j = n;
        for (var i = 0; i < n; i++)
        {
            var child = panel.GetChild(i);
            var at = j * offset + delay;
            // Read at the call, not when the tween starts, so the goal is fixed before the delay
            // runs.
            var position = child.localPosition;
            switch (type)
            {
                case AnimateType.Fade:
                    // Skips j-- as well, so the next child takes this one's slot.
                    if (FadeTarget(child) is not { } g) continue;
                    g.DOFade(0f, speed).SetDelay(at).SetEase(ease);
                    break;
                case AnimateType.MoveCenterHorizontal:
                {
                    var w = Width(child);
                    var shift = child.position.X < panel.position.X ? -w : w;
                    child.DOLocalMove(position + new Vector3(shift * power, 0f, 0f), speed).SetDelay(at).SetEase(ease);
                    break;
                }
                case AnimateType.MoveCenterVertical:
                {
                    var h = Height(child);
                    var shift = child.position.Y < panel.position.Y ? h : -h;
                    // Subtracted here, so a child below the panel's Y goes further down, carrying
                    // on in the direction of its entrance.
                    child.DOLocalMove(position - new Vector3(0f, shift * power, 0f), speed).SetDelay(at).SetEase(ease);
                    break;
                }
                case AnimateType.Scale:
                    child.DOScale(ScaleFrom(power), speed).SetDelay(at).SetEase(ease);
                    break;
                case AnimateType.MoveBottomToTop:
                {
                    child.gameObject.SetActive(true);
                    var group = Group(child);
                    child.DOLocalMove(position - new Vector3(0f, RiseDistance * power, 0f), speed).SetDelay(at).SetEase(ease);
                    group.DOFade(0f, speed).SetDelay(at).SetEase(ease);
                    break;
                }
            }
            j--;
        }
    }

    /// <summary>
    /// The instance ID keeps children that share a name apart.
    /// </summary>
    private static string Key(Transform child) => child.gameObject.GetInstanceID().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Start scale of an entrance and end scale of an exit: power 0.3 gives 0.7, 1 or more gives 0,
    /// a negative power gives 1.
    /// </summary>
    private static float ScaleFrom(float power) => power >= 0f ? 1f - Math.Min(power, 1f) : 1f;

    // The image first, then the text.
    private static Graphic? FadeTarget(Transform child) =>
        (Graphic?)child.GetComponent<Image>() ?? child.GetComponent<Text>();

    private static CanvasGroup Group(Transform child) =>
        child.GetComponent<CanvasGroup>() ?? child.gameObject.AddComponent<CanvasGroup>();

    /// <summary>
    /// Without a RectTransform the width is 0, so a horizontal slide has no shift.
    /// </summary>
    private static float Width(Transform child) => child is RectTransform rt ? rt.rect.width : 0f;

    private static float Height(Transform child) => child is RectTransform rt ? rt.rect.height : 0f;
}
