using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Widgets;
using LumoUtils;

namespace Game;

/// <summary>
/// A fruit on the board: a pooled physics ball that knows its record, shows the picture of its typeId and, when
/// it is marked for removal, flashes its outline and pulses.
/// </summary>
public class FruitItem : Behaviour, IPoolRecycle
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
        if (GetComponent<BhvAtlasFrame>() is { } frame) frame.index = typeId;
    }

    protected override void Awake()
    {
        // The fruit folder is the default atlas of the frame switcher; a template may name another.
        if (GetComponent<BhvAtlasFrame>() is { atlas: null } frame) frame.atlas = SpriteAtlasLoader.Load(FruitAtlas);
    }

    /// <summary>A fruit taken from the pool comes back still: a body that left the world kept its speed.</summary>
    public void OnRecycleGet()
    {
        if (GetComponent<Rigidbody2D>() is not { } body) return;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
    }

    public void OnRecyclePut()
    {
    }
}
