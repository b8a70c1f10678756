using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>
/// Puts the texture at <see cref="index"/> on its renderer's shared material, so every object drawn with that
/// material changes with it.
/// </summary>
public sealed class BhvTextureIndex : Behaviour
{
    public Texture2D?[] textures = [];

    [SerializeField] private int _index;

    /// <summary>Limited to the list (−1 for an empty one); setting it changes the texture at once.</summary>
    [NotInTemplates]
    public int index
    {
        get => _index;
        set
        {
            _index = Mathf.Clamp(value, 0, (textures?.Length ?? 0) - 1);
            ChangeTexture();
        }
    }

    public void ChangeTexture()
    {
        if (textures is not { Length: > 0 } || _index < 0 || _index >= textures.Length) return;
        var texture = textures[_index];
        var renderer = GetComponent<Renderer>();
        if (renderer is null || texture is null) return;
        if (renderer.sharedMaterial is not { } material)
        {
            Debug.LogWarning($"BhvTextureIndex on '{name}': the renderer has no shared material to take the texture.");
            return;
        }
        material.mainTexture = texture;
    }
}
