using Engine;

namespace Game.Widgets;

/// <summary>Keeps its object on the target's world position every frame.</summary>
public sealed class BhvPin : Behaviour
{
    public Transform? target;

    public void Pin(Transform trans) => target = trans;

    public void UnPin() => target = null;

    protected override void Update()
    {
        if (target.Alive() && gameObject.activeInHierarchy) transform.position = target!.position;
    }

    protected override void OnDestroy() => target = null;
}
