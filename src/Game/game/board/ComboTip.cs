using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using LumoUtils;

namespace Game;

/// <summary>
/// The combo banner of the in-game screen: a big removal (7 fruits or more) shows one of the last four banner
/// pictures, the bigger the removal the later the picture, with its own sound and the banner's pop animation.
/// </summary>
public class ComboTip : Behaviour
{
    /// <summary>The smallest removal that shows a banner.</summary>
    public const int MinCombo = 7;

    public const string AnimState = "comboAmn";

    /// <summary>The object with the banner's UI image.</summary>
    public Transform? trsTip;

    /// <summary>The banner pictures.</summary>
    public SpriteAtlas? atlas;

    /// <summary>Picture names: "*" stands for the index.</summary>
    public string atlasNameTemplate = "*";

    /// <summary>Number of banner pictures; at least 4.</summary>
    public int maxNum = 2;

    public int mIndex;

    /// <summary>The banner picture for a removal of <paramref name="comboIndex"/> fruits out of <paramref name="maxNum"/>, or -1 for none.</summary>
    public static int PictureIndex(int comboIndex, int maxNum) => comboIndex switch
    {
        < MinCombo => -1,
        <= 8 => maxNum - 4,
        <= 10 => maxNum - 3,
        <= 12 => maxNum - 2,
        _ => maxNum - 1,
    };

    public void Show(int comboIndex)
    {
        var index = PictureIndex(comboIndex, maxNum);
        if (index < 0) return;
        mIndex = index;
        AudioManager.Instance.Play(E_AudioType.Combo(mIndex), 1f);
        RefreshFrame();
        // The animator only runs on an active object, so the banner shows before its animation starts.
        gameObject.SetActive(true);
        GetComponent<Animator>()?.Play(AnimState, -1, 0f);
    }

    /// <summary>Puts the picture of <see cref="mIndex"/> on the banner at its own size.</summary>
    public void RefreshFrame()
    {
        var spriteName = (atlasNameTemplate ?? "*").Replace("*", mIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var sprite = atlas?.GetSprite(spriteName);
        if (sprite is null) return;
        var image = trsTip?.GetComponent<Image>();
        if (image is null) return;
        image.sprite = sprite;
        image.SetNativeSize();
    }

    public void Hide() => gameObject.SetActive(false);
}
