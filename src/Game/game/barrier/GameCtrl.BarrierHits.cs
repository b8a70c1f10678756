using Engine;

namespace Game;

public sealed partial class GameCtrl
{
    /// <summary>A bomb's hit on each breakable barrier among <paramref name="itemList"/>.</summary>
    public void BarrierFragileHited(List<GameObject> itemList)
    {
        foreach (var go in itemList)
            if (go.Alive() && go.GetComponent<BarrierFragileBase>() is { } barrier) barrier.Hited(BarrierFragileBase.E_EliminationMethod.Bomb);
    }
}
