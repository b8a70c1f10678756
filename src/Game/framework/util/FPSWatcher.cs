using Engine;

namespace LumoUtils;

/// <summary>
/// Measures the frame rate over intervals of real time (unaffected by the time scale) into <see cref="f_Fps"/>,
/// and when <see cref="SetTargetFrameRate"/> is set asks the application for <see cref="targetFrameRate"/>.
/// </summary>
public class FPSWatcher : Behaviour
{
    public static float f_Fps;
    public float f_UpdateInterval = 0.5f;
    private float f_LastInterval;
    private int i_Frames;
    public bool SetTargetFrameRate;
    public int targetFrameRate = 60;

    protected override void Awake()
    {
        if (SetTargetFrameRate) Application.targetFrameRate = targetFrameRate;
    }

    protected override void Update()
    {
        i_Frames++;
        var now = Time.realtimeSinceStartup;
        if (now > f_LastInterval + f_UpdateInterval)
        {
            f_Fps = i_Frames / (now - f_LastInterval);
            i_Frames = 0;
            f_LastInterval = now;
        }
    }
}
