using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>Raises <see cref="eventT"/> every <see cref="triggerInterval"/> seconds, or once when not looping.</summary>
public class TimeTrigger : Behaviour
{
    /// <summary>Fire on the first frame.</summary>
    public bool isTriggerActive;

    public float triggerInterval = 1f;
    public bool isLoop = true;
    public UIEvent? eventT = new();

    /// <summary>Seconds left before the next firing.</summary>
    public float mTimeCount;

    protected override void Start() => mTimeCount = isTriggerActive ? -1f : triggerInterval;

    // A count that has run out fires on the next frame that finds it so.
    protected override void Update()
    {
        if (mTimeCount <= 0f)
        {
            Trigger();
            mTimeCount = triggerInterval;
        }
        else
        {
            mTimeCount -= Time.deltaTime;
        }
    }

    public void Trigger()
    {
        if (eventT is null) return;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        eventT.Invoke();
        if (!isLoop) enabled = false;
    }
}
