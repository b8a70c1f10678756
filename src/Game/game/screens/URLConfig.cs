namespace Game;

/// <summary>
/// Build settings of the game. The document links are fixed here and are the only links the game opens in the
/// system browser.
/// </summary>
public static class URLConfig
{
    public const string userAgreement = "https://plumora.example/user-agreement.html";
    public const string userPrivacy = "https://plumora.example/privacy-policy.html";
}
