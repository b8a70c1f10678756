using Engine;

namespace Game.Widgets;

/// <summary>
/// The trailing two-layer bar both lerp bars are: a shown fraction eases to the target <see cref="progress"/>, the
/// first layer shows the target while rising and the shown fraction while falling, the second layer the other one,
/// so the band between them is what is still being gained or lost. Each bar draws its layers its own way.
/// </summary>
public abstract class TrailingLerpBar : Behaviour
{
    /// <summary>Ease in from the configured values instead of starting full.</summary>
    public bool startFillAnimate;

    /// <summary>The target fraction.</summary>
    public float progress = 1f;

    [SerializeField] private float _progress;
    public float lerpSpeed = 2f;

    /// <summary>Target and shown fraction both at <paramref name="v"/> at once, with no trail.</summary>
    public void ForceSetProgress(float v)
    {
        progress = v;
        _progress = v;
        SetFills(v, v);
    }

    protected override void Awake()
    {
        if (!startFillAnimate) ForceSetProgress(1f);
    }

    protected override void Update()
    {
        var rising = TrailingFraction.Step(ref _progress, progress, lerpSpeed);
        SetColours(rising);
        if (rising) SetFills(progress, _progress);
        else SetFills(_progress, progress);
    }

    /// <summary>The fractions the two layers show.</summary>
    protected abstract void SetFills(float first, float second);

    /// <summary>The layers' colours while the shown fraction rises (or holds) or falls.</summary>
    protected abstract void SetColours(bool rising);
}
