/*
 * Counts down once per update and rewinds the countdown at each expiry, so an object that was
 * hidden and is shown again begins a full cycle.
 */
using Engine;

namespace LumoUtils;

/// <summary>Raises an event when a lifetime runs out, then destroys or hides its object.</summary>
public class BhvLifeTime : Behaviour
{
    public enum DestoryMode
    {
        Destory = 0,
        Hide = 1,
    }

    public float lifeTime = 1f;
    public float lifeTimeMax = 1f;
    public Action? onLifeTimeEnd;
    public DestoryMode destoryMode;

    protected override void Awake() => lifeTime = lifeTimeMax;

    protected override void Update()
    {
        // Exactly 0 still counts as alive: with lifeTimeMax 0 one frame subtracts and a later one
        // expires.
        if (lifeTime >= 0f)
        {
            lifeTime -= Time.deltaTime;
            return;
        }
        // Rewound before the event, so a listener's own change to lifeTime stands.
        lifeTime = lifeTimeMax;
        onLifeTimeEnd?.Invoke();
        switch (destoryMode)
        {
            case DestoryMode.Destory:
                Destroy(gameObject);
                break;
            case DestoryMode.Hide:
                gameObject.SetActive(false);
                break;
        }
    }

    public void ResetLifeTime() => lifeTime = lifeTimeMax;
}
