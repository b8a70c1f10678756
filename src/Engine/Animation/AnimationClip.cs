namespace Engine.Animation;

/// <summary>
/// Curves over time for an object and its children, with events. A looping clip starts again at its end; one
/// that does not loop holds its last pose. Authored as "&lt;name&gt;.anim.json" under resources/animations.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    private float _length = -1f;

    public bool isLooping;

    public float frameRate = 60f;

    public List<CurveBinding> curves { get; } = [];

    public List<ObjectCurveBinding> objectCurves { get; } = [];

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    private readonly List<AnimationEvent> _events = [];

    /// <summary>Seconds of the clip: as set, or else the time of its last key or event.</summary>
    public float length
    {
        get
        {
            if (_length >= 0f) return _length;
            var end = 0f;
            foreach (var c in curves)
                if (c.curve.length > 0) end = Math.Max(end, c.curve[c.curve.length - 1].time);
            foreach (var c in objectCurves)
                if (c.keys.Length > 0) end = Math.Max(end, c.keys[^1].time);
            foreach (var e in _events) end = Math.Max(end, e.time);
            return end;
        }
        set => _length = value;
    }

    public void SetCurve(string path, string typeName, string propertyName, AnimationCurve curve)
    {
        curves.RemoveAll(c => c.path == path && c.typeName == typeName && c.propertyName == propertyName);
        curves.Add(new CurveBinding(path, typeName, propertyName, curve));
    }

    public void SetCurve(string path, Type type, string propertyName, AnimationCurve curve) =>
        SetCurve(path, type.Name, propertyName, curve);

    public void SetObjectCurve(string path, string typeName, string propertyName, params ObjectKeyframe[] keys)
    {
        objectCurves.RemoveAll(c => c.path == path && c.typeName == typeName && c.propertyName == propertyName);
        objectCurves.Add(new ObjectCurveBinding(path, typeName, propertyName, keys));
    }

    public void AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var at = _events.FindLastIndex(x => x.time <= e.time);
        _events.Insert(at + 1, e);
    }
}
