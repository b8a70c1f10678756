using Engine;
using Engine.UI;
using LumoUtils;

namespace LumoNative.Ads;

/// <summary>
/// The advert service without a provider. Rewarded videos answer at once as watched; a full-screen advert is
/// simulated by a window that covers the screen, pauses the music and goes away with its "开始" button.
/// </summary>
public class BaseAdManager : SingletonBehaviour<BaseAdManager>, IADManager
{
    public const string WindowTitle = "窗口";
    public const string ButtonLabel = "开始";
    public const int ButtonFontSize = 32;
    public const int SortingOrder = 30000;

    /// <summary>A simulated full-screen advert is showing.</summary>
    public bool isFullScreenAd;

    private GameObject? mFullscreenAd;

    public virtual void Init() { }
    public virtual void LoadBannerAd() { }
    public virtual void LoadFullscreenAd() { }
    public virtual void LoadRewardVideoAd() { }
    public virtual void ShowBannerAd() { }
    public virtual void HideBannerAd() { }

    public virtual void SetNoAdsState(bool state) => Debug.Log("关闭插入广告?" + (state ? "True" : "False"));

    public virtual void ShowFullscreenAd()
    {
        isFullScreenAd = true;
        AudioManager.Instance.PauseBGM();
    }

    public virtual void ShowFullscreenAd(Action callback) => callback();

    public virtual void ShowRewardVideoAd() { }

    public virtual void ShowRewardVideoAd(Action<bool> callback) => callback(true);

    public virtual void OnVideoStart(Action action) => action();

    public virtual bool IsRewardVideoReady() => true;

    /// <summary>The simulated advert's window, while one shows.</summary>
    public GameObject? fullscreenAdWindow => mFullscreenAd.Alive() ? mFullscreenAd : null;

    protected override void Update()
    {
        // The window follows the flag, so a provider that sets the flag itself gets the same window.
        if (isFullScreenAd && !mFullscreenAd.Alive()) mFullscreenAd = BuildFullscreenAd();
        else if (!isFullScreenAd && mFullscreenAd.Alive()) CloseFullscreenWindow();
    }

    /// <summary>The advert's button: the advert ends and the music goes on.</summary>
    public void OnFullscreenAdButton()
    {
        isFullScreenAd = false;
        CloseFullscreenWindow();
        AudioManager.Instance.RemuseBGM();
    }

    private void CloseFullscreenWindow()
    {
        if (mFullscreenAd.Alive()) Destroy(mFullscreenAd!);
        mFullscreenAd = null;
    }

    private GameObject BuildFullscreenAd()
    {
        float w = Screen.width, h = Screen.height;
        var root = new GameObject("[FullscreenAd]", transform, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();

        var window = Place(new GameObject(WindowTitle, root.transform, typeof(RectTransform)), 0, 0, w, h);
        window.gameObject.AddComponent<Image>().color = new Color(0.1f, 0.1f, 0.12f, 0.95f);

        var strip = Place(new GameObject("DragStrip", window, typeof(RectTransform)), 0, 0, 10000, 1000);
        strip.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        strip.gameObject.AddComponent<FullscreenAdDragStrip>().window = window;

        var title = Place(new GameObject("Title", window, typeof(RectTransform)), 0, 0, w, 60).gameObject.AddComponent<Text>();
        title.text = WindowTitle;
        title.fontSize = ButtonFontSize;
        title.color = Color.white;
        title.raycastTarget = false;
        title.alignment = TextAnchor.MiddleCenter;

        var button = Place(new GameObject(ButtonLabel, window, typeof(RectTransform)), w * 0.1f, h * 0.1f, w * 0.9f, h * 0.9f);
        button.gameObject.AddComponent<Image>().color = new Color(0.95f, 0.95f, 0.95f, 1f);
        button.gameObject.AddComponent<Button>().onClick.AddListener(OnFullscreenAdButton);
        var label = Place(new GameObject("Label", button, typeof(RectTransform)), 0, 0, w * 0.9f, h * 0.9f).gameObject.AddComponent<Text>();
        label.text = ButtonLabel;
        label.fontSize = ButtonFontSize;
        label.color = Color.black;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return root;
    }

    // Places a rectangle as a screen-space GUI does: from the parent's top-left corner, y going down.
    private static RectTransform Place(GameObject go, float x, float y, float width, float height)
    {
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(x, -y);
        rt.sizeDelta = new Vector2(width, height);
        return rt;
    }
}
