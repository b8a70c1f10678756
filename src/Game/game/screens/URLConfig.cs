namespace Game;

/// <summary>
/// Build settings of the game. The document links are fixed here and are the only links the game opens in the
/// system browser.
/// </summary>
public static class URLConfig
{
    /// <summary>The builds of the game; the RB manager's switch treats some of them more strictly.</summary>
    public enum E_BuildType
    {
        Test = 0,
        Plumora = 1,
        Quennet = 2,
        Sollari = 3,
        Drevik = 4,
    }

    /// <summary>This build.</summary>
    public static E_BuildType type = E_BuildType.Plumora;

    public const string userAgreement = "https://plumora.example/user-agreement.html";
    public const string userPrivacy = "https://plumora.example/privacy-policy.html";
}
