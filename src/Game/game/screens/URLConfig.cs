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

    public const string clientId_taptap = "";

    /// <summary>The withdrawal rules shown on the withdrawal page; {0} is the smallest withdrawal in yuan.</summary>
    public const string gameIntro =
        "游戏规则:\n" +
        "1.由于微信支付需要实名制，非实名用户账号无法支持提现，请务必将提现的微信号进行实名认证;\n" +
        "2.红包金额满{0}元即可提现;\n" +
        "3.提现申请将在1-3个工作日内审核到账，请耐心等待;\n" +
        "4.每人每日可申请提现多次,若当日限额已满请次日申请;\n" +
        "5.Plumora保留对本产品的最终解释权，若发现用户有恶意作弊行为，一律封禁账号并扣除账户所有余额。\n" +
        "6.完成提现金额相应条件，方可进行提现，各提现金额完整提现条件请查看用户协议第10条。";

    public const string gameName = "Plumora";

    public const int colorId = 0;
}
