using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>Fades a canvas group in, holds it, fades it out and reports the end, for content shown for a moment.</summary>
public class UIGroupFade : Behaviour
{
    /// <summary>Seconds of each phase; 0 leaves the phase out.</summary>
    public float fadeIn;
    public float fadeWait = 2f;
    public float fadeOut = 0.5f;

    // Seconds spent in each phase.
    public float _fadeIn;
    public float _fadeWait;
    public float _fadeOut;

    public CanvasGroup? canvasGroup;

    [SerializeField] private bool _isFading;

    public bool autoStart;

    public UIEvent onFadeOut = new();

    /// <summary>The cycle moves on each frame while set.</summary>
    public bool isFading
    {
        get => _isFading;
        set => _isFading = value;
    }

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        StartFade(fadeIn, fadeWait, fadeOut, autoStart);
    }

    public void StartFade(float fadeIn, float fadeWait, float fadeOut, bool autoStart)
    {
        this.fadeIn = fadeIn;
        this.fadeWait = fadeWait;
        this.fadeOut = fadeOut;
        _fadeIn = _fadeWait = _fadeOut = 0f;
        if (canvasGroup is null) return;
        canvasGroup.alpha = fadeIn == 0f ? 1f : 0f;
        isFading = autoStart;
    }

    /// <summary>Goes on from where the cycle stands.</summary>
    public void StartFade() => isFading = true;

    /// <summary>Holds and fades out again; a finished fade-in is not repeated.</summary>
    public void Restart()
    {
        _fadeWait = 0f;
        _fadeOut = 0f;
        isFading = true;
    }

    /// <summary>Skips the hold and fades out now.</summary>
    public void FadeOut()
    {
        isFading = true;
        _fadeWait = fadeWait;
        _fadeOut = 0f;
    }

    protected override void Update()
    {
        if (!isFading) return;
        var dt = Time.deltaTime;
        float alpha;
        if (_fadeIn <= fadeIn && fadeIn != 0f)
        {
            _fadeIn += dt;
            alpha = SmoothStep(_fadeIn / fadeIn);
        }
        else if (_fadeWait <= fadeWait && fadeWait != 0f)
        {
            _fadeWait += dt;
            alpha = 1f;
        }
        else if (_fadeOut <= fadeOut && fadeOut != 0f)
        {
            _fadeOut += dt;
            alpha = 1f - SmoothStep(_fadeOut / fadeOut);
        }
        else
        {
            isFading = false;
            onFadeOut.Invoke();
            alpha = 0f;
        }
        if (canvasGroup.Alive()) canvasGroup!.alpha = alpha;
    }

    private static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 3f * t * t - 2f * t * t * t;
    }
}
