/*
 * Awake gives the image a material of its own, Update shifts that material's texture offset each
 * frame, and OnDestroy takes it off the image.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Widgets;

/// <summary>A strip whose texture scrolls endlessly at <see cref="velocity"/> texture units a second.</summary>
public class UIScrollImage : Behaviour
{
    public Vector2 velocity;
    public Vector2 offset;
    public Image? image;

    /// <summary>
    /// Stays null when Awake finds no image, and Update then does nothing.
    /// </summary>
    private Material? _material;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        if (image is null)
        {
            Debug.LogWarning($"UIScrollImage on '{name}' has no image.");
            return;
        }
        var shader = Shader.Find("UI/ScrollMask");
        if (shader is null) Debug.LogWarning("UIScrollImage: shader \"UI/ScrollMask\" not found.");
        _material = new Material(shader);
        image.material = _material;
    }

    protected override void Update()
    {
        if (_material is null) return;
        // Subtracted, so a positive velocity lowers the offset: velocity x 0.5 takes offset x from
        // 0 to -1 in two seconds.
        offset -= velocity * Time.deltaTime;
        _material.mainTextureOffset = offset;
    }

    protected override void OnDestroy()
    {
        if (image.Alive()) image!.material = null;
    }
}
