using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// Teaches <see cref="Resources"/> the drawing assets: <c>Resources.Load&lt;Sprite&gt;("fruit/201")</c> (the packed
/// sprite of sprites/fruit/201.svg), <c>Texture2D</c> from .png/.svg, <c>SpriteAtlas</c> from a folder's
/// <c>atlas.json</c> ("fruit/atlas"), <c>Shader</c> from .frag ("Custom/SpriteGray") and <c>Material</c> from .mat
/// files under shaders/. The folder names may also be written out ("sprites/fruit/201").
/// </summary>
internal static class RenderingAssets
{
    // The engine library registers its asset kinds before any load, whichever assembly loads first.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        Resources.RegisterLoader<Sprite>([".svg", ".png"], LoadSprite);
        Resources.RegisterLoader<Texture2D>([".png", ".svg"], LoadTexture);
        Resources.RegisterLoader<SpriteAtlas>([".json"], LoadAtlas);
        Resources.RegisterLoader<Shader>([".frag"], LoadShader);
        Resources.RegisterLoader<Material>([MaterialFile.Extension], (full, path) => MaterialFile.Load(full, path));
        Resources.RegisterHomeFolder<Sprite>(SpriteAtlasLoader.SpritesFolder);
        Resources.RegisterHomeFolder<Texture2D>(SpriteAtlasLoader.SpritesFolder);
        Resources.RegisterHomeFolder<SpriteAtlas>(SpriteAtlasLoader.SpritesFolder);
        Resources.RegisterHomeFolder<Shader>(Shader.Folder);
        Resources.RegisterHomeFolder<Material>(Shader.Folder);
    }

    private static Sprite? LoadSprite(string fullPath, string resourcePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(fullPath))!;
        var name = Path.GetFileNameWithoutExtension(fullPath);
        if (SpriteAtlasLoader.AtlasKeyOf(folder) is { } key) return SpriteAtlasLoader.Load(key)?.GetSprite(name);
        // Art outside the sprite folders stands alone in its own texture.
        var texture = LoadTexture(fullPath, resourcePath);
        return texture is null ? null : Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f), 100f, default, name);
    }

    private static Texture2D? LoadTexture(string fullPath, string resourcePath)
    {
        var image = ImageDecoder.Decode(fullPath, 1f, out var error);
        if (image is null)
        {
            Debug.LogWarning($"Texture '{resourcePath}' could not be decoded: {error}.");
            return null;
        }
        return new Texture2D(image.Width, image.Height, image.Rgba, Path.GetFileNameWithoutExtension(fullPath));
    }

    private static SpriteAtlas? LoadAtlas(string fullPath, string resourcePath)
    {
        if (!string.Equals(Path.GetFileName(fullPath), AtlasSettings.FileName, StringComparison.OrdinalIgnoreCase)) return null;
        var key = SpriteAtlasLoader.AtlasKeyOf(Path.GetDirectoryName(Path.GetFullPath(fullPath))!);
        return key is null ? null : SpriteAtlasLoader.Load(key);
    }

    private static Shader? LoadShader(string fullPath, string resourcePath)
    {
        const string prefix = Shader.Folder + "/";
        return resourcePath.StartsWith(prefix, StringComparison.Ordinal) ? Shader.Find(resourcePath[prefix.Length..]) : null;
    }
}
