using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// A fruit shown as a UI picture (the fruit that flies to its cup): the same record and highlight as a board
/// fruit, on the material of its image. A gem is never registered on the board, so marking it dead only lights it.
/// </summary>
public class GemItem : Behaviour
{
    public Color curC;
    public int typeId = -1;
    public float diameter = 1.1f;

    private bool mIsDie;
    private S_FruitInfo mFruitInfo;
    private bool mHighlighted;

    public S_FruitInfo fruitInfo => mFruitInfo;

    public bool isDie
    {
        get => mIsDie;
        set
        {
            mIsDie = value;
            ShowHitState(value);
        }
    }

    public void Init(S_FruitInfo inFruitInfo)
    {
        mFruitInfo = inFruitInfo;
        typeId = inFruitInfo.type * 100 + inFruitInfo.id;
        curC = inFruitInfo.aimColor;
        isDie = false;
        RefreshSpriteFrame();
    }

    public void ShowHitState(bool isHit)
    {
        var image = GetComponent<Image>();
        if (isHit)
        {
            if (image is not null) SetKeywords(OwnMaterial(image), true);
            mHighlighted = true;
            var t = transform;
            DOTween.Sequence()
                .Append(t.DOScale(1.1f, 0.07f))
                .Append(t.DOScale(1f, 0.07f))
                .SetLoops(5)
                .SetId(t);
            return;
        }
        if (DOTween.IsTweening(transform)) DOTween.Kill(transform);
        if (mHighlighted && image?.material is { } m) SetKeywords(m, false);
        mHighlighted = false;
        transform.localScale = Vector3.One;
    }

    public void RefreshSpriteFrame()
    {
        var image = GetComponent<Image>();
        if (image is null) return;
        var sprite = SpriteAtlasLoader.Load(FruitItem.FruitAtlas)?.GetSprite(typeId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (sprite is null) Debug.LogWarning($"Gem {typeId} has no sprite in the '{FruitItem.FruitAtlas}' atlas.");
        else image.sprite = sprite;
    }

    // The image's material is shared with the template's other copies; lighting one gem must not light them all.
    private static Material OwnMaterial(Image image)
    {
        var own = image.material is { } shared ? new Material(shared) : new Material(Shader.Find("Custom/Outline"));
        image.material = own;
        return own;
    }

    private static void SetKeywords(Material m, bool on)
    {
        if (on)
        {
            m.EnableKeyword(FruitItem.KeywordAlphaOutline);
            m.EnableKeyword(FruitItem.KeywordInnerOutline);
        }
        else
        {
            m.DisableKeyword(FruitItem.KeywordAlphaOutline);
            m.DisableKeyword(FruitItem.KeywordInnerOutline);
        }
    }
}
