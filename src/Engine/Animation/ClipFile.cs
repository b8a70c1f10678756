namespace Engine.Animation;

/// <summary>
/// The text form of a clip. Curve keys are [time, value] pairs joined as <see cref="ClipCurveFile.interpolation"/>
/// says, or [time, value, inSlope, outSlope]; object keys name resource paths; a length below 0 means "up to the
/// last key or event".
/// </summary>
internal sealed class ClipFile
{
    public float length = -1f;
    public bool loop;
    public float frameRate = 60f;
    public List<ClipCurveFile> curves = [];
    public List<ClipObjectCurveFile> objectCurves = [];
    public List<AnimationEvent> events = [];
}

internal sealed class ClipCurveFile
{
    public string path = "";
    public string type = "";
    public string property = "";
    public CurveInterpolation interpolation = CurveInterpolation.Linear;
    public List<float[]> keys = [];
}

internal sealed class ClipObjectCurveFile
{
    public string path = "";
    public string type = "";
    public string property = "";
    public List<ClipObjectKeyFile> keys = [];
}

internal sealed class ClipObjectKeyFile
{
    public float time;
    public string asset = "";
}
