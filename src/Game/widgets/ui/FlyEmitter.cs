using Engine;
using Engine.Rendering;
using Engine.UI;
using LumoUtils;

namespace Game.Widgets;

/// <summary>
/// A fly-to burst that keeps its own items: copies of <see cref="cloneObject"/> (by default the emitter's first
/// child) made under the emitter and kept on <see cref="stack"/> while idle. A pooling emitter takes its items back;
/// one that does not pool ends with its first returned item, destroying itself with every item still under it.
/// </summary>
public abstract class FlyEmitter : FlyToBurst
{
    /// <summary>The item to copy; the emitter's first child when none is set.</summary>
    public GameObject? cloneObject;

    /// <summary>Keep returned items for reuse; without it the first returned item ends the emitter.</summary>
    public bool isPool;

    /// <summary>Copies made when the emitter is created, when it pools.</summary>
    public int initCacheSize = 5;

    /// <summary>The idle items.</summary>
    [NotInTemplates]
    public Stack<GameObject> stack = new();

    /// <summary>The template's local scale, read when the emitter is created.</summary>
    [NotInTemplates]
    public Vector3 originScale = Vector3.One;

    /// <summary>Whether a template set on the component is hidden too (a template taken from the first child always is).</summary>
    protected virtual bool HidesTemplateAlways => false;

    /// <summary>The scale of the canvas the items are drawn on; items are sized by it.</summary>
    protected virtual float CanvasScaleFactor => 1f;

    protected override void Awake()
    {
        var fromChild = false;
        if (!cloneObject.Alive() && transform.childCount > 0)
        {
            cloneObject = transform.GetChild(0).gameObject;
            fromChild = true;
        }
        if (!cloneObject.Alive())
        {
            Debug.LogWarning($"{GetType().Name} on '{name}' has no item to copy.");
            return;
        }
        if (fromChild || HidesTemplateAlways) cloneObject!.SetActive(false);
        originScale = cloneObject!.transform.localScale;
        if (!isPool || initCacheSize <= 0 || initCacheSize < transform.childCount) return;
        for (var i = 0; i < initCacheSize; i++)
        {
            var copy = Instantiate(cloneObject, transform);
            copy.name = PoolCopies.WithoutCloneSuffix(copy.name);
            copy.SetActive(false);
            stack.Push(copy);
        }
    }

    /// <summary>An idle item, or a new copy: shown under the emitter, sized for the canvas, posed as the template.</summary>
    public GameObject? Get()
    {
        if (!cloneObject.Alive())
        {
            Debug.LogWarning($"{GetType().Name} on '{name}' has no item to copy.");
            return null;
        }
        GameObject? go = null;
        while (go is null && stack.Count > 0)
        {
            var top = stack.Pop();
            if (top.Alive()) go = top;
        }
        if (go is null)
        {
            go = Instantiate(cloneObject!);
            go.name = PoolCopies.WithoutCloneSuffix(go.name);
        }
        go.SetActive(true);
        var t = go.transform;
        t.SetParent(transform, true);
        t.localScale = originScale * CanvasScaleFactor;
        t.rotation = cloneObject!.transform.rotation;
        t.position = cloneObject.transform.position;
        go.GetComponent<IPoolRecycle>()?.OnRecycleGet();
        return go;
    }

    /// <summary>Takes an item back: hidden under the emitter and stored once, however often it is returned.</summary>
    public void Put(GameObject? obj)
    {
        if (!obj.Alive()) return;
        if (!isPool)
        {
            stack.Clear();
            Destroy(gameObject);
            return;
        }
        obj!.SetActive(false);
        if (!ReferenceEquals(obj.transform.parent, transform)) obj.transform.SetParent(transform, true);
        if (!stack.Contains(obj)) stack.Push(obj);
    }

    /// <summary>
    /// Shows <paramref name="sprite"/>, at its native size, on the image of the template and of the idle copies (copies
    /// made earlier would keep the old picture).
    /// </summary>
    public void SetSprite(Sprite sprite)
    {
        if (cloneObject.Alive()) ShowSprite(cloneObject!, sprite);
        foreach (var item in stack)
            if (item.Alive()) ShowSprite(item, sprite);
    }

    private static void ShowSprite(GameObject item, Sprite sprite)
    {
        if (item.GetComponentInChildren<Image>(true) is not { } image) return;
        image.sprite = sprite;
        image.SetNativeSize();
    }

    protected override GameObject? Take() => Get();

    protected override void GiveBack(GameObject item) => Put(item);
}
