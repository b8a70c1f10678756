/*
 * Breaking the box plays its burst, then, unless the tasks are complete, updates the flags
 * BarrierItemCtrl uses for drops and opens the reward window.
 */
using Engine;
using LumoUtils;

namespace Game;

/// <summary>A red-bag box of the reward edition: breaking it opens the red-packet window.</summary>
public class BarrierRedBag : BarrierFragileBase
{
    public override void RefreshSprite()
    {
    }

    protected override void HandleBroken()
    {
        base.HandleBroken();
        GameCtrl.I.PlayParticleByBhv(E_EasyPollType.Particle_BoxOpen, App.NodeRecordCtrl.fruitContainer, transform.position, 1f);
        // Past this point no window opens, and isOwnBarrierRedBag stays set until
        // BarrierItemCtrl.Init.
        if (GameCtrl.I.isTaskComplete) return;
        var barriers = BarrierItemCtrl.I;
        barriers.isBrokenRB = true;
        // CheckGenerateRedBagBox drops nothing while this is true; clearing it permits another box
        // if mRedBagLeftNum remains above zero.
        barriers.isOwnBarrierRedBag = false;
        var ibu = BarrierRewardHooks.isIbu();
        BarrierRewardHooks.report(BarrierRewardHooks.IbuKey(ibu));
        if (ibu) BarrierRewardHooks.openRedBagWindow();
    }
}
