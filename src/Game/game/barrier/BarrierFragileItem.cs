using Engine;
using Engine.Rendering;
using LumoUtils;

namespace Game;

/// <summary>
/// Ice: a hit on a whole piece cracks it, the next shrinks it and shows it whole again; at no hits left it shatters.
/// </summary>
public class BarrierFragileItem : BarrierFragileBase
{
    public override void RefreshSprite()
    {
        var sprite = mBrokenTimes % 2 != 0 ? spBroken : spNormal;
        if (sprite is null) return;
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = sprite;
    }

    protected override void HandleBroken()
    {
        base.HandleBroken();
        if (type is E_BarrierType.Ice_Circle_Fragile or E_BarrierType.Unshelled)
            GameCtrl.I.PlayParticleByBhv(E_EasyPollType.Particle_IceBlock, App.NodeRecordCtrl.themeRoot, transform.position, transform.localScale.X);
    }
}
