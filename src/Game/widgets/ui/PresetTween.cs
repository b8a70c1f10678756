using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Widgets;

/// <summary>Plays one short attention effect on its own object, one at a time: a call while one runs is ignored.</summary>
public class PresetTween : Behaviour
{
    public float duration = 0.3f;
    public float power = 1f;

    [NotInTemplates]
    public bool isTween;

    public TweenType type = TweenType.PunchScale;

    [SerializeField] private Vector3 _scale = Vector3.One;

    protected override void Start() => _scale = transform.localScale;

    protected override void OnDisable()
    {
        DOTween.Kill(gameObject);
        // A killed effect never completes; without this the object would stay busy for good.
        isTween = false;
    }

    public void RunTween()
    {
        if (isTween) return;
        var tween = Build();
        if (tween is null) return;
        isTween = true;
        tween.SetId(gameObject).OnComplete(() => isTween = false);
    }

    private Tween? Build()
    {
        var t = transform;
        if (AttentionTween.Plays(type)) return AttentionTween.Build(type, t, duration, power, Graphic);
        var p = power;
        t.localScale = _scale;
        return t.DOPunchScale(new Vector3(0.1f * p, 0.1f * p, 0.1f * p), duration, 10, 1f);
    }

    // A fade without a graphic would start nothing and leave the object busy for good: it is refused instead.
    private Graphic? Graphic()
    {
        if (GetComponent<Graphic>() is { } g) return g;
        Debug.LogWarning($"PresetTween on '{name}': a fade needs a graphic.");
        return null;
    }
}
