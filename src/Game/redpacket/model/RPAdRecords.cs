namespace LumoNative.Ads;

// The records that travel through the domestic reward service. Amounts use three units: coins (10 000 coins are
// one yuan), fen (hundredths of a yuan) and yuan (floats, shown with two decimals). A withdrawal tier of N fen
// needs N × 100 coins.

/// <summary>The coin state, and the result of a coin video.</summary>
[Serializable]
public class CoinsChangeData
{
    public int actionType;

    /// <summary>Coins gained by the last action.</summary>
    public int number;

    /// <summary>Fen gained by the last action.</summary>
    public int amount;

    public int impReward;
    public int clickReward;
    public bool isMulti;
    public int installReward;

    /// <summary>The coin balance.</summary>
    public int totalNumber;

    /// <summary>The balance in fen.</summary>
    public int totalAmount;

    public int tomorrow;
    public int tomorrowTotal;
    public string tips = "";
}

/// <summary>Money just gained and the new balance, both in yuan.</summary>
[Serializable]
public class MoneyChangeData
{
    public float money;
    public float total;

    public MoneyChangeData()
    {
    }

    public MoneyChangeData(float money, float total)
    {
        this.money = money;
        this.total = total;
    }

    public MoneyChangeData(double money, double total)
    {
        this.money = (float)money;
        this.total = (float)total;
    }
}

/// <summary>One past withdrawal.</summary>
[Serializable]
public class TxRecordData
{
    public string type = "";

    /// <summary>Fen.</summary>
    public int money;

    public string date = "";
    public string state = "";
}

[Serializable]
public class TxRecordMissionData
{
    public List<TxRecordData> data = [];
}

/// <summary>One withdrawal tier.</summary>
[Serializable]
public class WithDrawJsonMissionData
{
    /// <summary>The tier's amount in fen.</summary>
    public int curMoney;

    public int needCount;

    /// <summary>1: the tier can be withdrawn.</summary>
    public int status;

    public int taskType;

    /// <summary>1: an ordinary tier of the RB page; 2: a special tier shown on the FRB page.</summary>
    public int itemType;

    /// <summary>Withdrawals of this tier left today.</summary>
    public int remainTimes;

    /// <summary>Coins needed: <see cref="curMoney"/> × 100.</summary>
    public int totalCount;
}

[Serializable]
public class WithDrawMissionData
{
    public List<WithDrawJsonMissionData> datas = [];
}

/// <summary>An app offered for installation.</summary>
[Serializable]
public class ApkInfoData
{
    public string? appName;

    /// <summary>A Base64 picture.</summary>
    public string? iconData;

    public int state;

    /// <summary>
    /// Reads "name_icon_state": none for an empty text; missing parts stay unset and a state that is not a number
    /// stays 0.
    /// </summary>
    public static ApkInfoData? CreateFromString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var parts = text.Split('_');
        var info = new ApkInfoData { appName = parts[0] };
        if (parts.Length > 1) info.iconData = parts[1];
        if (parts.Length > 2 && int.TryParse(parts[2], System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out var state))
            info.state = state;
        return info;
    }
}

[Serializable]
public class ApkInfoListData
{
    public List<ApkInfoData> data = [];
}

[Serializable]
public class RewardRecordData
{
    public int actionType;
    public int totalReward;
    public int impReward;
    public int clickReward;
}

public enum RedpacketCardAdType
{
    Redpacket = 0,
    Other = 1,
    FirstGame = 2,
}

public enum RedpacketVideoType
{
    GetMoneyDirect = 0,
    FromRedpacket = 1,
}

/// <summary>Money gained and the new balance, in yuan.</summary>
public delegate void MoneyChangedDelegate(float current, float total);

public delegate void CoinsChangedDelegate(CoinsChangeData data);
