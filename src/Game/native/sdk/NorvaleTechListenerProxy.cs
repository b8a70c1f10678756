/*
 * Receives the SDK's callbacks and passes them to the handlers stored in the static slots of
 * NorvaleTechSdk. NorvaleTechBridgeAndroid.init creates the proxy and registers it with the SDK. A
 * slot is looked up only when the queued action runs, so a handler replaced in the meantime gets
 * the call, and an empty slot drops it without a replay. Method names and parameter lists form the
 * contract with the Java interface, so keep them as they are.
 */
using Engine.Java;
using Zor;

namespace NorvaleTech;

/// <summary>
/// The SDK's only way back into the game. The SDK calls these methods on its own thread; each one only copies its
/// arguments and queues an action on the main-thread queue, which reads the callback slot when it runs.
/// Methods the game ignores queue nothing.
/// </summary>
public sealed class NorvaleTechListenerProxy() : JavaProxy("com.qorbin.app.coin.manager.OnGameListener")
{
    /// <summary>
    /// These hold actions that capture no arguments, so one delegate can be made on first use and
    /// queued again each time. Callbacks that carry values need a new closure per call.
    /// </summary>
    private static Action? _hideProgress;
    private static Action? _notifyShowDialog;
    private static Action? _changeLogo;

    public void updateBalance(string distanceStr, string coinStr, double progress) =>
        Loom.QueueOnMainThread(() => NorvaleTechSdk.UpdateBalance?.Invoke(distanceStr, coinStr, progress));

    public void loginCallback(string text) => Loom.QueueOnMainThread(() => NorvaleTechSdk.LoginCallback?.Invoke(text));

    public void changeIbuCallback(string text) => Loom.QueueOnMainThread(() => NorvaleTechSdk.IbuChangeCallback?.Invoke(text));

    public void showTXTip(string coinStr) => Loom.QueueOnMainThread(() => NorvaleTechSdk.ShowTXTip?.Invoke(coinStr));

    public void haveCompletedTX(string isFirst) => Loom.QueueOnMainThread(() => NorvaleTechSdk.HaveCompletedTX?.Invoke(isFirst));

    public void hideProgress() => Loom.QueueOnMainThread(_hideProgress ??= () => NorvaleTechSdk.HideProgress?.Invoke());

    /// <summary>
    /// Only this four-argument form reaches OnReward; the overload with three strings below does
    /// nothing.
    /// </summary>
    public void onReward(bool isIR, string coinStr, string moneyNum, double revenue) =>
        Loom.QueueOnMainThread(() => NorvaleTechSdk.OnReward?.Invoke(isIR, coinStr, moneyNum, revenue));

    public void onReward(string a, string b, string c) { }

    public void freshMoneyTxt() { }

    public void showProgress() { }

    public void checkNewUserTask(string text) { }

    public void fakeGetReward(string text) { }

    public void notifyShowDialog(int type) => Loom.QueueOnMainThread(_notifyShowDialog ??= () => { });

    public void coinBankData(bool flag, int value) =>
        Loom.QueueOnMainThread(() => NorvaleTechSdk.BankDataChange?.Invoke(flag, value));

    public void extractCoinBank(int a, int b) => Loom.QueueOnMainThread(() => NorvaleTechSdk.BankWithdrawals?.Invoke(a, b));

    public void AdsInform(string a, string b, string c, string d) { }

    /// <summary>
    /// The three strings are dropped, so a ChangeLogo handler learns only that something changed
    /// and must fetch details itself, for example through GetBigLogoPath.
    /// </summary>
    public void changeLogo(string a, string b, string c) => Loom.QueueOnMainThread(_changeLogo ??= () => NorvaleTechSdk.ChangeLogo?.Invoke());

    public void notifyInform(string msg) => Loom.QueueOnMainThread(() => NorvaleTechSdk.NotifyInform?.Invoke(msg));

    public void oWS(bool shown) => Loom.QueueOnMainThread(() => NorvaleTechSdk.OnOwsCallback?.Invoke(shown));
}
