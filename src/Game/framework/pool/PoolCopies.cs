using Engine;
using Engine.Tweening;

namespace LumoUtils;

/// <summary>What every pool does to the objects it hands out and takes back.</summary>
internal static class PoolCopies
{
    private const string CloneSuffix = "(Clone)";

    public static string WithoutCloneSuffix(string name) => name.Replace(CloneSuffix, "", StringComparison.Ordinal);

    /// <summary>
    /// A returned object must not keep moving or fading under the pool: its tweens go with it. Its routines stop
    /// when it is deactivated.
    /// </summary>
    public static void KillTweens(GameObject obj)
    {
        DOTween.Kill(obj);
        var components = ListPool<Component>.Rent();
        obj.GetComponentsInChildren(true, components);
        foreach (var c in components)
        {
            DOTween.Kill(c);
            if (c is Transform t && !ReferenceEquals(t.gameObject, obj)) DOTween.Kill(t.gameObject);
        }
        ListPool<Component>.Return(components);
    }

    /// <summary>Gives a taken copy the template's scale and world pose.</summary>
    public static void PlaceLike(GameObject copy, GameObject template)
    {
        var t = copy.transform;
        var from = template.transform;
        t.localScale = from.localScale;
        t.rotation = from.rotation;
        t.position = from.position;
    }
}
