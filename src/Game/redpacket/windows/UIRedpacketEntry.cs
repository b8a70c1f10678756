using Engine;
using Engine.UI;

namespace LumoNative.RedPacket;

/// <summary>
/// The red-packet corner of the in-game screen's HUD (on the right, under the settings button): a cash red
/// packet, the daily quests and the seven-day sign-in, with a dot on the quests while a step can be collected and
/// on the sign-in while today's is still open. While the screen is up it runs the play-time timer of the online
/// quest (flushed every half minute, so a killed game loses at most that much) and tells the quest views of
/// changed counters.
/// </summary>
public class UIRedpacketEntry : Behaviour
{
    public const float FlushSeconds = 30f;
    public const string RedpacketName = "现金红包";

    public GameObject? questDot;
    public GameObject? signDot;

    private float _sinceFlush;
    private bool _timing;

    protected override void Awake()
    {
        foreach (var button in GetComponentsInChildren<Button>(true))
        {
            var name = button.name;
            button.onClick.AddListener(() => OnBtnClick(name));
        }
    }

    public void OnBtnClick(string name)
    {
        if (!RedpacketManager.IsLoaded) return;
        var model = RedpacketManager.Instance;
        switch (name)
        {
            case "btnRedpacket": model.ShowRedpacket(null, RedpacketName, false); break;
            case "btnQuest": model.ShowQuestBoard(); break;
            case "btnSign": model.ShowDailyBoard(); break;
        }
    }

    protected override void OnEnable() => StartTimer();

    protected override void OnDisable() => StopTimer();

    protected override void Update()
    {
        if (!RedpacketManager.IsLoaded) return;
        if (!_timing) StartTimer();
        _sinceFlush += Time.unscaledDeltaTime;
        if (_sinceFlush >= FlushSeconds)
        {
            StopTimer();
            StartTimer();
        }
        var model = RedpacketManager.Instance;
        model.Update();
        questDot?.SetActive(model.CheckQuestTips());
        signDot?.SetActive(!RedpacketManager.redpacketData.hasDailySigned);
    }

    private void StartTimer()
    {
        if (!RedpacketManager.IsLoaded) return;
        RedpacketManager.Instance.StartRecord(RedpacketManager.GameTimer);
        _sinceFlush = 0f;
        _timing = true;
    }

    private void StopTimer()
    {
        if (!_timing) return;
        _timing = false;
        if (RedpacketManager.IsLoaded) RedpacketManager.Instance.EndRecord(RedpacketManager.GameTimer);
    }
}
