using System.Globalization;
using Engine;

namespace OverSeaSDK;

/// <summary>
/// The rewarded plays still waiting for the SDK's answer, oldest first. The SDK's reward answers carry no request
/// id but come in the order the plays were asked for, so each answer settles the oldest waiting play and only that
/// one; the play is taken off the queue before its callback runs, so a callback that asks for another video queues
/// it behind and the same answer never pays twice.
/// <para>
/// Settlement rules, which every caller of <see cref="OverSeaRPManager.PlayRewardedVideo"/> can rely on:
/// each callback runs exactly once, with the first argument true and the result in the coin text (a number of
/// coins, "-2" closed without reward, "-1" failed); a coin text that is not a number settles as "-1"; a play
/// cancelled (<see cref="CancelAll"/>: the SDK told to stop, or the ad-loading overlay's time-out) settles at once
/// as "-1" and leaves the queue, so an answer arriving late for it, with nothing else waiting, pays nobody.
/// The one case the order cannot tell apart: a late answer that arrives after a newer play was asked for is taken
/// as that newer play's answer (the SDK gives nothing to match them by); it still pays at most one play.
/// </para>
/// </summary>
internal sealed class RewardPlays
{
    public const string Failed = "-1";

    private readonly Queue<Action<bool, string, string, double>?> _waiting = new();

    /// <summary>Plays asked for and not yet settled.</summary>
    public int Count => _waiting.Count;

    /// <summary>Queues a play; a null callback still takes its answer, so the plays after it stay matched.</summary>
    public void Add(Action<bool, string, string, double>? callBack) => _waiting.Enqueue(callBack);

    /// <summary>Settles the oldest waiting play with this answer; false when none was waiting.</summary>
    public bool Settle(string coinStr, string moneyNum, double revenue)
    {
        if (!_waiting.TryDequeue(out var callBack)) return false;
        if (!double.TryParse(coinStr, NumberStyles.Float, CultureInfo.InvariantCulture, out _)) coinStr = Failed;
        Run(callBack, coinStr, moneyNum, revenue);
        return true;
    }

    /// <summary>Settles every waiting play as failed, oldest first; later answers find none of them.</summary>
    public void CancelAll()
    {
        var cancelled = _waiting.ToArray();
        _waiting.Clear();
        foreach (var callBack in cancelled) Run(callBack, Failed, "0", 0);
    }

    private static void Run(Action<bool, string, string, double>? callBack, string coinStr, string moneyNum, double revenue)
    {
        if (callBack is null) return;
        Hook.Safe(() => callBack(true, coinStr, moneyNum, revenue), "**OverSeaRPManager** rewarded video callback");
    }
}
