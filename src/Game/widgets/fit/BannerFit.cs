using Engine;

namespace Game.Widgets;

/// <summary>
/// Keeps a strip of 60 density-independent pixels clear at the bottom of the screen for a banner: its rectangle
/// fills the parent from that height up to its upper anchor.
/// </summary>
public sealed class BannerFit : Behaviour
{
    protected override void Awake()
    {
        if (transform is not RectTransform rect)
        {
            Debug.LogWarning($"BannerFit on '{name}': the object has no rectangle transform.");
            return;
        }
        rect.anchorMin = rect.anchorMin with { Y = ScreenFit.BannerAnchorY(Screen.dpi, Screen.height) };
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
    }
}
