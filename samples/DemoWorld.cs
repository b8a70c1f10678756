using Engine;
using Engine.Rendering;

namespace Samples;

/// <summary>Pieces the world-space demos build their scenes from.</summary>
internal static class DemoWorld
{
    /// <summary>The main camera, under <paramref name="root"/>.</summary>
    public static Camera MainCamera(GameObject root)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        cam.transform.SetParent(root.transform, false);
        return camera;
    }

    /// <summary>
    /// Puts <paramref name="go"/> at <paramref name="at"/> (local), scaled evenly in x and y, and has it draw the
    /// atlas sprite named <paramref name="sprite"/> in sorting order <paramref name="order"/>.
    /// </summary>
    public static SpriteRenderer Sprite(GameObject go, SpriteAtlas atlas, string sprite, Vector3 at, float scale, int order)
    {
        go.transform.localPosition = at;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = atlas.GetSprite(sprite);
        sr.sortingOrder = order;
        return sr;
    }
}

/// <summary>Captions of a world demo, in debug text of one ink drawn after the world.</summary>
internal abstract class DemoCaptions(Color ink) : IEngineSystem
{
    public FramePhase Phase => FramePhase.Draw;
    public int Order => RenderSystem.DrawOrder + 1;

    public void Run()
    {
        var g = EngineHost.Require().Backend.Graphics;
        foreach (var (text, topLeft, size) in Captions()) g.DrawDebugText(text, topLeft, size, ink);
    }

    /// <summary>The captions, each by its top-left corner and text size; asked for again every frame.</summary>
    protected abstract IEnumerable<(string Text, Vector2 TopLeft, float Size)> Captions();
}
