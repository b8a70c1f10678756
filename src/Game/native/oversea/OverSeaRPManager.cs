using System.Globalization;
using Engine;
using NorvaleTech;

namespace OverSeaSDK;

/// <summary>
/// The overseas reward manager: forwards every request to the SDK facade, logs most of them, and fans the SDK's
/// callbacks out to the game's handlers. Created on first use and kept for the whole run.
/// </summary>
public sealed class OverSeaRPManager : Zor.SingletonBehaviour<OverSeaRPManager>, IOverSeaRPWrapper
{
    private readonly OwnedHandlers<OneStrParamCallback> _loginCallBack = new();
    private readonly OwnedHandlers<OneStrParamCallback> _ibuCallBack = new();
    private readonly OwnedHandlers<OneStrParamCallback> _showTxTip = new();
    private readonly OwnedHandlers<OneStrParamCallback> _haveCompletedTX = new();
    private readonly OwnedHandlers<TwoStrParamCallback> _updateBalance = new();
    private readonly OwnedHandlers<TwoParamStrAndDoubleCallback> _onReward = new();
    private readonly OwnedHandlers<VoidCallback> _hideProgress = new();
    private readonly RewardPlays _plays = new();
    private static OneStrParamCallback? notifyInform;

    /// <summary>The run-time configuration parsed in Init; null when the SDK gave none.</summary>
    public GameConfigParam? gameConfigParam;

    private static void Log(string line) => Debug.Log("**OverSeaRPManager** " + line);

    public void Init()
    {
        Log("Init begin");
        NorvaleTechSdk.Init();
        NorvaleTechSdk.LoginCallback = unit =>
        {
            Log("LoginCallback unit: " + unit);
            _loginCallBack.Invoke(h => h(unit), "LoginCallback");
        };
        NorvaleTechSdk.IbuChangeCallback = unit =>
        {
            Log("IbuChangeCallback unit: " + unit);
            _ibuCallBack.Invoke(h => h(unit), "IbuChangeCallback");
        };
        NorvaleTechSdk.UpdateBalance = (distanceStr, coinStr, progress) =>
        {
            Log(string.Create(CultureInfo.InvariantCulture, $"UpdateBalance distanceStr = {Debug.Private(distanceStr)}, coinStr = {Debug.Private(coinStr)}, progress = {Debug.Private(progress)}"));
            _updateBalance.Invoke(h => h(distanceStr, coinStr, progress), "UpdateBalance");
        };
        NorvaleTechSdk.HideProgress = () =>
        {
            Log("HideProgress");
            _hideProgress.Invoke(h => h(), "HideProgress");
        };
        NorvaleTechSdk.OnReward = (isIR, coinStr, moneyNum, revenue) =>
        {
            Log(string.Create(CultureInfo.InvariantCulture, $"OnReward coinStr = {Debug.Private(coinStr)}, revenue = {Debug.Private(revenue)}"));
            // The game's own reward handlers first, then the play this answer belongs to.
            _onReward.Invoke(h => h(coinStr, moneyNum, revenue), "OnReward");
            _plays.Settle(coinStr, moneyNum, revenue);
        };
        NorvaleTechSdk.ShowTXTip = coinStr =>
        {
            Log($"ShowTXTip coinStr = {Debug.Private(coinStr)}");
            _showTxTip.Invoke(h => h(coinStr), "ShowTXTip");
        };
        NorvaleTechSdk.HaveCompletedTX = isFirst =>
        {
            Log($"HaveCompletedTX isFirst = {isFirst}");
            _haveCompletedTX.Invoke(h => h(isFirst), "HaveCompletedTX");
        };
        NorvaleTechSdk.NotifyInform = msg =>
        {
            Log($"NotifyInform msg = {Debug.Private(msg)}");
            var h = notifyInform;
            if (h is not null) Hook.Safe(() => h(msg), "**OverSeaRPManager** NotifyInform handler");
        };
        var config = NorvaleTechSdk.GetGameConfig();
        gameConfigParam = null;
        if (!string.IsNullOrWhiteSpace(config))
        {
            // Unreadable text is logged and treated like no configuration, so the fixed fallbacks apply.
            if (JsonUtility.TryFromJson<GameConfigParam>(config, out var parsed, out var error) && parsed is not null)
                gameConfigParam = parsed;
            else
                Debug.LogWarning($"**OverSeaRPManager** game config unreadable, using the defaults: {error}");
        }
    }

    public string GetLanguage()
    {
        var v = NorvaleTechSdk.GetLanguage();
        Log($"GetLanguage language = {v}");
        return v;
    }

    public string GetMoneyUnit()
    {
        var v = NorvaleTechSdk.GetMoneyUnit();
        Log($"GetMoneyUnit unit = {v}");
        return v;
    }

    public bool IsIBU()
    {
        var v = NorvaleTechSdk.IsIBU();
        Log($"IsIBU isIBU = {v}");
        return v;
    }

    public double GetUserCoin()
    {
        var v = NorvaleTechSdk.GetUserCoin();
        Log(string.Create(CultureInfo.InvariantCulture, $"GetUserCoin userCoin = {Debug.Private(v)}"));
        return v;
    }

    public string GetUserMoney()
    {
        var v = NorvaleTechSdk.GetUserMoney();
        Log($"GetUserMoney money = {Debug.Private(v)}");
        return v;
    }

    public string GetRate()
    {
        var v = NorvaleTechSdk.GetRate();
        Log($"GetRate rate = {v}");
        return v;
    }

    public string GetUserId()
    {
        var v = NorvaleTechSdk.GetUserId();
        Log($"GetUserId userId = {Debug.Private(v)}");
        return v;
    }

    public string GetBigLogoPath()
    {
        var v = NorvaleTechSdk.GetBigLogoPath();
        Log($"BigLogoPath logoPath = {v}");
        return v;
    }

    public string GetSmallLogoPath()
    {
        var v = NorvaleTechSdk.GetSmallLogoPath();
        Log($"SmallLogoPath logoPath = {v}");
        return v;
    }

    public void CallUpdateBalance()
    {
        Log("CallUpdateBalance");
        NorvaleTechSdk.CallUpdateBalance();
    }

    public void ForceChannel(E_ChannelId channelId)
    {
        Log("ForceChannel  channelId = " + channelId);
        NorvaleTechSdk.ForceChannel();
    }

    /// <summary>
    /// Plays a rewarded video. <paramref name="callBack"/> runs exactly once: with the SDK's answer to this very
    /// play (answers settle the waiting plays one each, in request order, after the handlers added by
    /// <see cref="onRewardValuation"/>), or with "-1" when the play is cancelled by <see cref="StopPlayAd"/> or the
    /// ad-loading overlay's time-out. Its first argument is always true; the coin text tells the result (a number
    /// of coins, "-2" closed without reward, "-1" failed or unreadable). See <see cref="RewardPlays"/>.
    /// </summary>
    public void PlayRewardedVideo(bool isReward, Action<bool, string, string, double>? callBack)
    {
        Log($"PlayRewardedVideo isReward = {isReward}");
        _plays.Add(callBack);
        NorvaleTechSdk.PlayRewardedVideo(isReward);
    }

    /// <summary>
    /// True when a play's coin text tells a watched video (a number of coins, 0 included); false for "-1" (failed,
    /// cancelled, unreadable), "-2" (closed without reward) or anything else below zero.
    /// </summary>
    public static bool IsRewardResult(string? coinStr) =>
        double.TryParse(coinStr, NumberStyles.Float, CultureInfo.InvariantCulture, out var coin) && coin >= 0;

    /// <summary>Rewarded plays asked for (videos and newcomer interstitials) whose answer has not come yet.</summary>
    public int PendingPlays => _plays.Count;

    /// <summary>
    /// Tells the SDK to stop the advert, then settles every play still waiting as failed ("-1"); an answer that
    /// comes in for them afterwards pays nobody. The ad-loading overlay's time-out ends here too.
    /// </summary>
    public void StopPlayAd()
    {
        Log("StopPlayAd");
        NorvaleTechSdk.StopPlayAd();
        _plays.CancelAll();
    }

    public void ShowInterAd()
    {
        Log("ShowInterAd");
        NorvaleTechSdk.ShowInterAd(false);
    }

    public void ShowNative(int size)
    {
        Log("ShowNative size:" + size.ToString(CultureInfo.InvariantCulture));
        NorvaleTechSdk.ShowNative(size);
    }

    public void DestroyNative()
    {
        Log("DestroyNative");
        NorvaleTechSdk.DestroyNative();
    }

    public void showBanner()
    {
        Log("showBanner");
        NorvaleTechSdk.ShowBanner();
    }

    public void DestroyBanner()
    {
        Log("DestroyBanner");
        NorvaleTechSdk.DestroyBanner();
    }

    /// <summary>Queues a play settled like a rewarded video's, but starts nothing: the SDK shows it on its own.</summary>
    public void ShowNewUserInter(Action<bool, string, string, double>? callBack)
    {
        Log("ShowNewUserInter");
        _plays.Add(callBack);
    }

    public string GetMaxReward()
    {
        var v = NorvaleTechSdk.GetMaxReward();
        Log("GetMaxReward");
        return v;
    }

    public void Report(string key)
    {
        Log("Report:" + key);
        NorvaleTechSdk.Report(key);
    }

    public void LaunchCash()
    {
        Log("launchCash");
        NorvaleTechSdk.LaunchCash();
    }

    public void ShowDialog(E_FirstWithdrawState index)
    {
        Log("ShowDialog " + index);
        NorvaleTechSdk.ShowDialog((int)index);
    }

    public bool hasRecommends() => NorvaleTechSdk.HasRecommends();

    public void ShowCoinBankDialog() { }

    public bool IsSdkInitialized() => NorvaleTechSdk.IsSdkInitialized();

    public bool isSdkInitialized() => IsSdkInitialized();

    public bool isAdReady(int adType) => NorvaleTechSdk.IsAdReady(adType);

    public bool CanWithdraw() => false;

    public bool IsShowOfferWall() => NorvaleTechSdk.IsShowOfferWall();

    public void ShowOfferWall() => NorvaleTechSdk.ShowOfferWall();

    public void OnOwsCallback(Action<bool>? callback) =>
        NorvaleTechSdk.OnOwsCallback = callback is null ? null : shown => callback(shown);

    public void AddLoginCallback(OneStrParamCallback c) => _loginCallBack.Add(c, null);
    public void AddUpdateBalance(TwoStrParamCallback c) => _updateBalance.Add(c, null);
    public void AddOnReward(TwoParamStrAndDoubleCallback c) => _onReward.Add(c, null);
    public void AddHideProgress(VoidCallback c) => _hideProgress.Add(c, null);

    /// <summary>Adds a hide-progress handler that goes when <paramref name="owner"/> is destroyed.</summary>
    public void AddHideProgress(Action callback, EngineObject owner) => _hideProgress.Add(() => callback(), owner);

    public void AddShowTXTip(OneStrParamCallback c) => _showTxTip.Add(c, null);
    public void AddHaveCompletedTX(OneStrParamCallback c) => _haveCompletedTX.Add(c, null);

    // ---- registrations of the game's scenes; the owner's destruction removes them ----

    public void LoginCallBackValuation(Action<string> callback, EngineObject? owner = null)
    {
        Debug.Log("绑定登录回调 LoginCallBackValuation");
        _loginCallBack.Replace(unit => callback(unit), owner);
    }

    public void IbuChangeCallbackValuation(Action<string> callback, EngineObject? owner = null) =>
        _ibuCallBack.Replace(unit => callback(unit), owner);

    public void onRewardValuation(Action<string, string, double> callback, EngineObject? owner = null) =>
        _onReward.Add((c, m, r) => callback(c, m, r), owner);

    public void UpdateBalanceValuation(Action<string, string, double> callback, EngineObject? owner = null) =>
        _updateBalance.Add((d, c, p) => callback(d, c, p), owner);

    public void ChangeLogoValuation(Action callback, EngineObject? owner = null)
    {
        NorvaleTechSdk.ChangeLogo += () =>
        {
            if (owner is not null && owner.IsDestroyed) return;
            callback();
        };
    }

    public void ShowTXTipValuation(Action<string> callback, EngineObject? owner = null) => _showTxTip.Replace(s => callback(s), owner);

    public void HaveCompletedTXValuation(Action<string> callback, EngineObject? owner = null) =>
        _haveCompletedTX.Replace(s => callback(s), owner);

    public void HideProgressValuation(Action callback, EngineObject? owner = null) => _hideProgress.Replace(() => callback(), owner);

    public void NotifyInformMsg(Action<string> callback) => notifyInform = msg => callback(msg);

    public void DebugInfo(string msg) => Debug.Log(msg);
}
