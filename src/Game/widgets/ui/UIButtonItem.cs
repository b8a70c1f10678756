using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Plays one attention effect on <see cref="trsTarget"/>, one at a time: a call while an effect runs is ignored.
/// The running effect is killed, without completing, when the component is disabled.
/// </summary>
public sealed class UIButtonItem : Behaviour
{
    public Transform? trsTarget;

    /// <summary>Seconds of one effect.</summary>
    public float duration = 0.3f;

    /// <summary>Strength of the effect: 1 is the usual size.</summary>
    public float power = 1f;

    /// <summary>Set while an effect runs.</summary>
    [NotInTemplates]
    public bool isTween;

    public TweenType type = TweenType.PunchScale;

    [SerializeField] private Vector3 _scale = Vector3.One;

    // The effect now running, kept out of the tween pool so it can be told apart from tweens made later.
    private Tween? mTween;

    /// <summary>The scale a punch starts from: this object's scale when it starts. Setting it puts the target there at once.</summary>
    [NotInTemplates]
    public Vector3 scale
    {
        get => _scale;
        set
        {
            _scale = value;
            if (trsTarget.Alive()) trsTarget!.localScale = value;
        }
    }

    protected override void Start() => _scale = transform.localScale;

    protected override void OnDisable()
    {
        DOTween.Kill(gameObject);
        if (mTween is { } running && running.IsActive()) running.Kill();
        mTween = null;
        // A killed effect never completes; without this the item would stay busy for good.
        isTween = false;
    }

    /// <summary>Plays the configured effect unless one is running.</summary>
    public void RunTween()
    {
        if (isTween) return;
        if (!trsTarget.Alive())
        {
            Debug.LogWarning($"UIButtonItem on '{name}' has no target.");
            return;
        }
        var tween = Build(trsTarget!);
        if (tween is null) return;
        isTween = true;
        mTween = tween.SetId(trsTarget).SetRecyclable(false).OnComplete(() =>
        {
            isTween = false;
            mTween = null;
        });
    }

    private Tween? Build(Transform target)
    {
        if (AttentionTween.Plays(type)) return AttentionTween.Build(type, target, duration, power, () => Graphic(target));
        if (type != TweenType.PunchScale) return null;
        target.localScale = _scale;
        return target.DOPunchScale(Vector3.One * (0.3f * power), duration, 10, 1f);
    }

    private Graphic? Graphic(Transform target)
    {
        if (target.GetComponent<Graphic>() is { } g) return g;
        Debug.LogWarning($"UIButtonItem on '{name}': a fade needs a graphic on '{target.name}'.");
        return null;
    }
}
