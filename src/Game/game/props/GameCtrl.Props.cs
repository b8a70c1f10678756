using System.Collections;
using Engine;
using Game.Widgets;

namespace Game;

/// <summary>Taps on props: on the board, on the held-prop buttons and from a bomb chain.</summary>
public sealed partial class GameCtrl
{
    /// <summary>Sets a live prop off; a held prop also spends one of the player's stock and gives its button's press feedback.</summary>
    public void HandleClick_propItem(Behaviour monoCtrl, Transform trsTarget)
    {
        var prop = trsTarget.GetComponent<PropItem>();
        if (prop is null || prop.mIsDie) return;
        prop.mIsDie = true;
        prop.TriggerBegin();
        if (!IsHeldProp(prop.propType)) return;
        App.DataManager.PropDirty(prop.propType, -1);
        trsTarget.GetComponent<global::Game.Widgets.UIButtonItem>()?.RunTween();
    }

    public static bool IsHeldProp(E_PropType type) =>
        type is E_PropType.Position or E_PropType.Bomb_Circle or E_PropType.Rainbow or E_PropType.Knife;

    /// <summary>A bomb chain: scores the caught props at once, then sets the live ones off <paramref name="deltaTime"/> apart.</summary>
    public IEnumerator HandleBombItem(Behaviour monoCtrl, List<GameObject> groupProp, float deltaTime)
    {
        App.GameData.ScoreDirty(groupProp.Count);
        foreach (var go in groupProp)
        {
            if (!IsLiveOnBoard(go)) continue;
            yield return new WaitForSeconds(deltaTime);
            // A bomb that went off meanwhile is back in its pool with its flag cleared: it must not go off there.
            if (IsLiveOnBoard(go)) HandleClick_propItem(monoCtrl, go.transform);
        }
    }

    private static bool IsLiveOnBoard(GameObject go) =>
        go.Alive() && go.GetComponent<PropItem>() is { mIsDie: false } && PropCtrl.I.propList.Contains(go);
}
