/*
 * Takes a knife from the pool when the held prop goes off and hands its flight TriggerEnd, so the
 * prop ends when the sweep does.
 */
using Engine;
using LumoUtils;

namespace Game;

/// <summary>The held knife: a knife sweeps across the board and cuts every fruit it crosses.</summary>
public class PropKnifeItem : PropItem
{
    public override bool isHeldProp => true;

    public override void Trigger_InGame()
    {
        var knife = EasyPoolMgr.I?.GetTarget(E_EasyPollType.PropKnifeActItem);
        var act = knife?.GetComponent<PropKnifeAct>();
        if (knife is null || act is null)
        {
            Debug.LogError("No knife to sweep the board: the knife prop ends at once.");
            // Without PropKnifeAct no flight would return the object to its pool.
            if (knife is not null) EasyPoolMgr.I!.PutTarget(E_EasyPollType.PropKnifeActItem, knife);
            TriggerEnd();
            return;
        }
        knife.transform.SetParent(App.NodeRecordCtrl.fruitContainer, true);
        knife.SetActive(true);
        // Act pools the knife itself before it calls TriggerEnd.
        act.Act(TriggerEnd);
    }
}
