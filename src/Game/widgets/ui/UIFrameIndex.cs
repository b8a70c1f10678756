using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Shows one sprite of <see cref="sprites"/> on an image: the index picks it, cut to the list. Resizes the image
/// to the sprite's own size unless <see cref="lockedSize"/>.
/// </summary>
public class UIFrameIndex : Behaviour, IUIIndex
{
    public Sprite?[] sprites = [];
    public bool lockedSize;

    /// <summary>The image driven; the one on this object when unset.</summary>
    public Image? targetImage;

    [SerializeField] private int _index;

    [NotInTemplates]
    public int index
    {
        get => _index;
        set
        {
            // An empty list has nothing to show: the index rests at 0.
            var count = sprites?.Length ?? 0;
            if (count == 0)
            {
                _index = 0;
                return;
            }
            var i = Math.Clamp(value, 0, count - 1);
            var sprite = sprites![i];
            var image = Target();
            if (sprite is not null && image is not null)
            {
                image.sprite = sprite;
                if (!lockedSize) image.SetNativeSize();
            }
            _index = i;
        }
    }

    protected override void Awake() => Target();

    private Image? Target() => targetImage ??= GetComponent<Image>();
}
