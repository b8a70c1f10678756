namespace Engine.Tweening;

/// <summary>
/// Entry point of the tween library: sequences, tweens of any value through a getter and setter, and control
/// of running tweens by id or target (a tween matches when its id equals the key or its target is the key).
/// </summary>
public static class DOTween
{
    /// <summary>Whether new tweens go back to the pool when they end (see <see cref="Tween"/>).</summary>
    public static bool defaultRecyclable { get; set; } = true;

    internal static TweenManager Manager => EngineHost.Require().GetSystem<TweenManager>();

    public static Sequence Sequence() => Manager.NewSequence();

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Custom(TweenKind.Float, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Custom(TweenKind.Vector2, getter, setter, new Vector4(endValue.X, endValue.Y, 0f, 0f), duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Custom(TweenKind.Vector3, getter, setter, new Vector4(endValue, 0f), duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Custom(TweenKind.Color, getter, setter, Tweener.ToV4(endValue), duration);

    private static Tweener Custom(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        var t = Manager.NewTweener();
        t.kind = kind;
        t.getter = getter;
        t.setter = setter;
        t.endValue = end;
        t.duration = Math.Max(0f, duration);
        return t;
    }

    /// <summary>Kills the tweens with that id or target; with <paramref name="complete"/> they first jump to their end.</summary>
    public static int Kill(object idOrTarget, bool complete = false) =>
        idOrTarget is null ? 0 : EngineHost.Current?.FindSystem<TweenManager>()?.Kill(idOrTarget, complete) ?? 0;

    public static int KillAll(bool complete = false) => EngineHost.Current?.FindSystem<TweenManager>()?.KillAll(complete) ?? 0;

    /// <summary>True when a tween with that id or target is alive (and, if asked, playing).</summary>
    public static bool IsTweening(object idOrTarget, bool alsoCheckIfIsPlaying = false) =>
        idOrTarget is not null && (EngineHost.Current?.FindSystem<TweenManager>()?.IsTweening(idOrTarget, alsoCheckIfIsPlaying) ?? false);

    /// <summary>Sends the tweens with that id or target to their end, firing OnComplete.</summary>
    public static int Complete(object idOrTarget) => ForEach(idOrTarget, static t => t.Complete());

    public static int Pause(object idOrTarget) => ForEach(idOrTarget, static t => t.Pause());

    public static int Play(object idOrTarget) => ForEach(idOrTarget, static t => t.Play());

    private static int ForEach(object idOrTarget, Action<Tween> action) =>
        idOrTarget is null ? 0 : EngineHost.Current?.FindSystem<TweenManager>()?.ForEach(idOrTarget, action) ?? 0;
}
