using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>Shows on its sprite renderer the entry of <see cref="sprites"/> at <see cref="index"/>.</summary>
public sealed class BhvSpriteIndex : Behaviour
{
    public Sprite?[] sprites = [];
    public SpriteRenderer? spriteRenderer;

    [SerializeField] private int _index;

    /// <summary>Limited to the list; setting it shows that entry at once.</summary>
    [NotInTemplates]
    public int index
    {
        get => _index;
        set
        {
            var i = Math.Max(Math.Min(value, (sprites?.Length ?? 0) - 1), 0);
            UpdateFromIndex(i);
            _index = i;
        }
    }

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        UpdateFromIndex(_index);
    }

    /// <summary>Shows entry <paramref name="value"/>, or no sprite for a missing entry; nothing without a renderer or sprites.</summary>
    public void UpdateFromIndex(int value)
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer is null || sprites is not { Length: > 0 }) return;
        spriteRenderer.sprite = value >= 0 && value < sprites.Length ? sprites[value] : null;
    }
}
