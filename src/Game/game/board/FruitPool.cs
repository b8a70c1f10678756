using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// The board's fruits between uses: inactive copies of the fruit template kept under one holder object and handed
/// out last in, first out. A copy comes back still and upright, so a reused fruit does not carry the speed it had
/// when it left the board.
/// </summary>
public sealed class FruitPool
{
    /// <summary>The fruit template.</summary>
    public const string TemplatePath = "Prefab/Fruit/fruitItem";

    private readonly Stack<GameObject> mFree = new();
    private GameObject? mHolder;
    private GameObject? mTemplate;

    /// <summary>Free copies that are still alive.</summary>
    public int freeCount => mFree.Count(go => go.Alive());

    /// <summary>A copy, active and still, under no parent; none when the template is missing.</summary>
    public GameObject? Get()
    {
        GameObject? go = null;
        while (go is null && mFree.Count > 0)
        {
            var top = mFree.Pop();
            if (top.Alive()) go = top;
        }
        if (go is null)
        {
            mTemplate ??= Resources.Load<GameObject>(TemplatePath);
            if (mTemplate is null)
            {
                Debug.LogError($"The fruit template {TemplatePath} is missing; no fruit is made.");
                return null;
            }
            go = EngineObject.Instantiate(mTemplate);
            go.name = mTemplate.name;
        }
        go.transform.SetParent(null);
        go.transform.localRotation = Quaternion.Identity;
        go.transform.localScale = Vector3.One;
        go.SetActive(true);
        if (go.GetComponent<Rigidbody2D>() is { } body)
        {
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
        return go;
    }

    /// <summary>Takes a fruit back: inactive, under the holder, stored once however often it is returned.</summary>
    public void Put(GameObject? go)
    {
        if (!go.Alive()) return;
        go!.SetActive(false);
        go.transform.SetParent(Holder());
        if (!mFree.Contains(go)) mFree.Push(go);
    }

    private Transform Holder()
    {
        if (!mHolder.Alive())
        {
            mHolder = new GameObject("FruitItemPool");
            mHolder.SetActive(false);
        }
        return mHolder!.transform;
    }
}
