namespace OverSeaSDK;

/// <summary>The run-time game configuration the host hands over at start-up (JSON keys are the field names).</summary>
[Serializable]
public sealed class GameConfigParam
{
    public int hall_redPacket_interval = 30;
    public int game_video_time_limit = 30;
    public int game_video_synthesisTimes_limit = 1;
    public bool isShowFullScreen;
    public int passLv_video_time_limit = 1;
    public bool isShowFullScree_gameRedPacket = true;
}
