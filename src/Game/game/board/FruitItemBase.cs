using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Game;

/// <summary>
/// What a board fruit and its UI picture have in common: the record, the typeId it gives, and the look of a fruit
/// marked for removal (its outline lit and a short pulse). Each kind says where its outline is drawn and how it
/// shows the picture of its typeId.
/// </summary>
public abstract class FruitItemBase : Behaviour
{
    public Color curC;
    public int typeId = -1;
    public float diameter = 1.1f;

    private bool mIsDie;
    private S_FruitInfo mFruitInfo;
    private bool mHighlighted;

    public S_FruitInfo fruitInfo => mFruitInfo;

    /// <summary>Marking a fruit dead highlights it; <see cref="OnMarkedDie"/> says what else follows.</summary>
    public bool isDie
    {
        get => mIsDie;
        set
        {
            mIsDie = value;
            ShowHitState(value);
            if (value) OnMarkedDie();
        }
    }

    public void Init(S_FruitInfo inFruitInfo)
    {
        mFruitInfo = inFruitInfo;
        typeId = inFruitInfo.typeId;
        curC = inFruitInfo.aimColor;
        isDie = false;
        RefreshSpriteFrame();
    }

    public void ShowHitState(bool isHit)
    {
        if (isHit)
        {
            SetOutline(true);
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
        if (mHighlighted) SetOutline(false);
        mHighlighted = false;
        transform.localScale = Vector3.One;
    }

    /// <summary>Shows the picture named by the typeId.</summary>
    public abstract void RefreshSpriteFrame();

    /// <summary>Runs after a fruit is marked dead and lit; nothing by default.</summary>
    protected virtual void OnMarkedDie()
    {
    }

    /// <summary>Lights or darkens the outline; it is only darkened after it was lit.</summary>
    protected abstract void SetOutline(bool on);

    protected static void SetOutlineKeywords(Material m, bool on)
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
