namespace Game.Widgets;

/// <summary>What a reward fly-over carries: it picks the tags' pool and whether the balance is refreshed after.</summary>
public enum E_CoinType
{
    Coin = 0,
    Money = 1,
}
