using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Game;

/// <summary>
/// A fruit on the board: a pooled physics ball that knows its record, shows the picture of its typeId and, when
/// it is marked for removal, flashes its outline and pulses.
/// </summary>
public class FruitItem : Behaviour
{
    public const string KeywordAlphaOutline = "ALPHAOUTLINE_ON";
    public const string KeywordInnerOutline = "INNEROUTLINE_ON";

    /// <summary>The folder of the fruit sprites; each is named by its bare typeId ("201").</summary>
    public const string FruitAtlas = "fruit";

    public Color curC;
    public int typeId = -1;
    public float diameter = 1.1f;

    private bool mIsDie;
    private S_FruitInfo mFruitInfo;
    private bool mHighlighted;

    public S_FruitInfo fruitInfo => mFruitInfo;

    /// <summary>Marking a fruit dead highlights it and takes it off the living list (it stays registered until it is put back).</summary>
    public bool isDie
    {
        get => mIsDie;
        set
        {
            mIsDie = value;
            ShowHitState(value);
            if (value) FruitItemCtrl.I.PutTargetLife(gameObject);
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
        var renderer = GetComponent<SpriteRenderer>();
        if (isHit)
        {
            if (renderer is not null)
            {
                var m = renderer.material;
                m.EnableKeyword(KeywordAlphaOutline);
                m.EnableKeyword(KeywordInnerOutline);
            }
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
        // Only a fruit that was lit has its own material; the others keep drawing with the shared one.
        if (mHighlighted && renderer is not null)
        {
            var m = renderer.material;
            m.DisableKeyword(KeywordAlphaOutline);
            m.DisableKeyword(KeywordInnerOutline);
        }
        mHighlighted = false;
        transform.localScale = Vector3.One;
    }

    /// <summary>Shows the fruit atlas's sprite named by the typeId.</summary>
    public void RefreshSpriteFrame()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is null) return;
        var sprite = SpriteAtlasLoader.Load(FruitAtlas)?.GetSprite(typeId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (sprite is null)
        {
            Debug.LogWarning($"Fruit {typeId} has no sprite in the '{FruitAtlas}' atlas.");
            return;
        }
        renderer.sprite = sprite;
    }
}
