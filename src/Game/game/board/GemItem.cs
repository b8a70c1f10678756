using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// A fruit shown as a UI picture (the fruit that flies to its cup): the same record and highlight as a board
/// fruit, on the material of its image. A gem is never registered on the board, so marking it dead only lights it.
/// </summary>
public class GemItem : FruitItemBase
{
    protected override void SetOutline(bool on)
    {
        if (GetComponent<Image>() is not { } image) return;
        if (on) SetOutlineKeywords(OwnMaterial(image), true);
        else if (image.material is { } m) SetOutlineKeywords(m, false);
    }

    public override void RefreshSpriteFrame()
    {
        var image = GetComponent<Image>();
        if (image is null) return;
        var sprite = SpriteAtlasLoader.Load(FruitItem.FruitAtlas)?.GetSprite(typeId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (sprite is null) Debug.LogWarning($"Gem {typeId} has no sprite in the '{FruitItem.FruitAtlas}' atlas.");
        else image.sprite = sprite;
    }

    // The image's material is shared with the template's other copies; lighting one gem must not light them all.
    private static Material OwnMaterial(Image image)
    {
        var own = image.material is { } shared ? new Material(shared) : new Material(Shader.Find("Custom/Outline"));
        image.material = own;
        return own;
    }
}
