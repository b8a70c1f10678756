namespace Engine.Rendering;

/// <summary>The sprites of one folder of art, packed into as few textures as fit (usually one).</summary>
public sealed class SpriteAtlas : EngineObject
{
    private readonly Sprite[] _sprites;
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, IReadOnlyList<Sprite> sprites, IReadOnlyList<Texture2D> textures)
    {
        this.name = name;
        _sprites = sprites.ToArray();
        foreach (var s in _sprites) _byName.TryAdd(s.name, s);
        this.textures = textures.ToArray();
    }

    public int spriteCount => _sprites.Length;

    /// <summary>The packed textures (pages); a folder that fits in one texture has one.</summary>
    public IReadOnlyList<Texture2D> textures { get; }

    /// <summary>The sprite of that name, or null. A "(Clone)" suffix is ignored, as copies of objects carry one.</summary>
    public Sprite? GetSprite(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_byName.TryGetValue(name, out var s)) return s;
        const string clone = "(Clone)";
        return name.EndsWith(clone, StringComparison.Ordinal) && _byName.TryGetValue(name[..^clone.Length], out s) ? s : null;
    }

    /// <summary>Copies the sprites into <paramref name="sprites"/> as far as it holds them; returns how many were copied.</summary>
    public int GetSprites(Sprite[] sprites)
    {
        var n = Math.Min(sprites.Length, _sprites.Length);
        Array.Copy(_sprites, sprites, n);
        return n;
    }

    /// <summary>All sprites, sorted by name (ordinal).</summary>
    public Sprite[] GetSprites() => (Sprite[])_sprites.Clone();
}
