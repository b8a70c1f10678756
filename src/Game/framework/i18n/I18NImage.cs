/*
 * Assigns the sprite chosen for the language the base class passes in, then resizes the rect from
 * that sprite's proportions. With no entries in _images, both sprite and size stay untouched.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// Swaps the sprite of the image on this object for the current language's, or the default when the language has
/// none, and then sizes the image by <see cref="sizeMode"/>.
/// </summary>
public class I18NImage : I18NBehaviour
{
    public enum SIZE_MODE
    {
        NONE = 0,
        NATIVE_SIZE = 1,
        KEEP_HEIGHT = 2,
        KEEP_WIDTH = 3,
    }

    private Image? _img;

    public SIZE_MODE sizeMode = SIZE_MODE.NATIVE_SIZE;
    public Sprite? _defaultImage;
    public I18NSprites?[] _images = [];

    private protected override bool Initialize()
    {
        _img = GetComponent<Image>();
        // Recorded before ApplyLanguage first replaces the sprite; a default that is already set
        // wins.
        if (_img is not null && _defaultImage is null) _defaultImage = _img.sprite;
        return true;
    }

    private protected override void ApplyLanguage(LanguageCode lang)
    {
        if (_images is not { Length: > 0 } || _img is null) return;
        var entry = Array.Find(_images, e => e is not null && e.language == lang);
        var sprite = entry is not null ? entry.image : _defaultImage;
        var rt = _img.rectTransform;
        var before = rt.rect.size;
        _img.sprite = sprite;
        // A matching entry with a null image clears the sprite instead of using the default, and
        // the rect keeps its size.
        if (sprite is null) return;
        var native = sprite.rect.size / _img.pixelsPerUnit;
        switch (sizeMode)
        {
            case SIZE_MODE.NATIVE_SIZE:
                _img.SetNativeSize();
                break;
            // A 200x50 rect with a 300x100 native size gets width 50 * 300 / 100 = 150; zero
            // native height matches no case, avoiding the division.
            case SIZE_MODE.KEEP_HEIGHT when native.Y > 0f:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, before.Y * native.X / native.Y);
                break;
            case SIZE_MODE.KEEP_WIDTH when native.X > 0f:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, before.X * native.Y / native.X);
                break;
        }
    }
}
