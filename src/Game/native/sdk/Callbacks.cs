namespace NorvaleTech;

// Each callback type is multicast: handlers run in the order they were added; an empty one counts as not set.
public delegate void OnNoParamsCallback();

public delegate void OneStrParamCallback(string text);

public delegate void UpdateBalanceCallback(string distanceStr, string coinStr, double progress);

public delegate void OnRewardCallback(bool isIR, string coinStr, string moneyNum, double revenue);

public delegate void OnBankDataChangeCallback(bool flag, int value);

public delegate void OnBankWithdrawalsCallback(int a, int b);

public delegate void OwsCallback(bool shown);
