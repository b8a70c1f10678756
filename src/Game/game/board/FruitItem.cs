using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Widgets;
using LumoUtils;

namespace Game;

/// <summary>
/// A fruit on the board: a pooled physics ball that knows its record, shows the picture of its typeId and, when
/// it is marked for removal, flashes its outline and pulses.
/// </summary>
public class FruitItem : FruitItemBase, IPoolRecycle
{
    public const string KeywordAlphaOutline = "ALPHAOUTLINE_ON";
    public const string KeywordInnerOutline = "INNEROUTLINE_ON";

    /// <summary>The folder of the fruit sprites; each is named by its bare typeId ("201").</summary>
    public const string FruitAtlas = "fruit";

    /// <summary>A fruit marked dead leaves the living list (it stays registered until it is put back).</summary>
    protected override void OnMarkedDie() => FruitItemCtrl.I.PutTargetLife(gameObject);

    protected override void SetOutline(bool on)
    {
        if (GetComponent<SpriteRenderer>() is { } renderer) SetOutlineKeywords(renderer.material, on);
    }

    /// <summary>Shows the fruit atlas's sprite named by the typeId.</summary>
    public override void RefreshSpriteFrame()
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
