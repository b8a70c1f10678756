namespace Engine.UI;

/// <summary>
/// Fades and locks a whole subtree: its alpha multiplies the alpha of every graphic below (and of nested groups);
/// <see cref="interactable"/> off disables the controls below; <see cref="blocksRaycasts"/> off lets touches pass
/// through the subtree's graphics. <see cref="ignoreParentGroups"/> stops the groups above from applying.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaHolder
{
    internal override bool AffectsUIOrder => true;

    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(float.IsNaN(value) ? 1f : value);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether the groups at and above <paramref name="t"/> let its controls be used.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var list = p.gameObject.components;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is not CanvasGroup g || g.IsDestroyed || !g.isActiveAndEnabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
