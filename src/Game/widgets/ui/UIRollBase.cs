using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// A value that counts towards a new target over several frames instead of jumping: each 1/60 s covers
/// <see cref="lerpValue"/> of the rest, and the roll ends within 0.001 of the target, raising
/// <see cref="scrollEndEvent"/>. A listener that sets a further target from that event starts the next roll.
/// Subclasses show the value.
/// </summary>
public abstract class UIRollBase : Behaviour
{
    public float value;

    [SerializeField] private float _targetValue;

    /// <summary>Share of the remaining distance covered per 1/60 s.</summary>
    public float lerpValue = 0.1f;

    public bool playAtStart = true;

    /// <summary>Seconds to wait before a roll starts; 0 or less starts at once.</summary>
    public float runWaitTimer;

    [NotInTemplates]
    public bool isScrolling;

    [NotInTemplates]
    public bool isDelayWait;

    [NotInTemplates]
    public UIEvent scrollEndEvent = new();

    [NotInTemplates]
    public float targetValue
    {
        get => _targetValue;
        set
        {
            _targetValue = value;
            Scroll();
        }
    }

    public void ScrollTo(float target) => targetValue = target;

    /// <summary>Lands on the target now and cancels a waiting start.</summary>
    public void Stop()
    {
        value = _targetValue;
        CancelInvoke(nameof(ActiveScroll));
        isScrolling = false;
        isDelayWait = false;
        Refresh();
    }

    /// <summary>Starts a roll towards the target, after the wait when there is one; a running roll just heads for the new target.</summary>
    public void Scroll()
    {
        if (isScrolling) return;
        if (runWaitTimer > 0f)
        {
            if (isDelayWait) return;
            isDelayWait = true;
            Invoke(nameof(ActiveScroll), runWaitTimer);
            return;
        }
        ActiveScroll();
    }

    public void ActiveScroll()
    {
        isScrolling = true;
        isDelayWait = false;
    }

    /// <summary>Shows the current value.</summary>
    private protected abstract void Refresh();

    /// <summary>Sets value and target together without starting anything.</summary>
    private protected void Land(float v)
    {
        value = v;
        _targetValue = v;
    }

    protected override void Awake()
    {
        if (!playAtStart) return;
        Refresh();
        Scroll();
    }

    protected override void Update()
    {
        if (!isScrolling) return;
        var t = Math.Clamp(Time.deltaTime * 60f * lerpValue, 0f, 1f);
        value += (_targetValue - value) * t;
        Refresh();
        if (Math.Abs(value - _targetValue) > 0.001f) return;
        value = _targetValue;
        scrollEndEvent.Invoke();
        isScrolling = false;
        // A listener may have set a new target while the roll still counted as running.
        if (value != _targetValue) Scroll();
    }
}
