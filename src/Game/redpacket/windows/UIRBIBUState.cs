using Engine;
using RBSDKWrapper;

/// <summary>Shows its objects except on a whitelisted channel outside cash mode; looked at again each time it is enabled.</summary>
public class UIRBIBUState : Behaviour
{
    public GameObject?[] goArr = [];

    protected override void OnEnable()
    {
        var show = !RBManager.I.IsWhite;
        foreach (var go in goArr) go?.SetActive(show);
    }
}
