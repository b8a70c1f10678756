using Engine;
using RBSDKWrapper;

/// <summary>Shows the red-bag objects, or on a whitelisted channel outside cash mode the plain ones instead.</summary>
public class PackageModuleCtrl : Behaviour
{
    public GameObject?[] goRB = [];
    public GameObject?[] goWhite = [];

    protected override void Awake()
    {
        foreach (var go in goRB) go?.SetActive(false);
        foreach (var go in goWhite) go?.SetActive(false);
    }

    protected override void Start()
    {
        foreach (var go in RBManager.I.IsWhite ? goWhite : goRB) go?.SetActive(true);
    }
}
