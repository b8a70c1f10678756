using LumoUtils;

namespace Game.Tests.Framework.Save;

public enum CupKind
{
    Small = 0,
    Large = 2,
}

[Serializable]
public sealed class WithdrawList : SerializableDictionary<string, int>
{
}

[Serializable]
public sealed class RedBagTimes : SerializableDictionary<long, int>
{
}

[Serializable]
public class CupState
{
    public int fill;
    public string flavour = "";
}

/// <summary>A game record with every kind of member a saved record holds.</summary>
[Serializable]
[SaveName("DataSave")]
public class GameRecord
{
    public int level = 1;
    public long coins;
    public float volume = 0.5f;
    public bool music = true;
    public string userId = "";
    public CupKind cup = CupKind.Small;
    public List<int> stars = [];
    public CupState current = new();
    public WithdrawList withdraws = new();
}

[Serializable]
[SaveName("RBSDKWrapper.FRBData")]
public class RedBagRecord
{
    public RedBagTimes times = new();
}

/// <summary>A record type without a saved name: kept under its namespace and class name.</summary>
[Serializable]
public class UnnamedRecord
{
    public int value;
}

[Serializable]
public class DerivedGameRecord : GameRecord
{
    public int extra;
}
