using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>Scrolls the texture of its renderer's own material; the texture's repeat mode tiles the picture.</summary>
public sealed class UVLooper : Behaviour
{
    public Vector2 uvSpeed;

    /// <summary>An editor-side switch; nothing reads it at run time.</summary>
    public bool runInEditor;

    private Renderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<Renderer>();

    protected override void Update()
    {
        if (!_renderer.Alive()) return;
        var m = _renderer!.material;
        m.mainTextureOffset += uvSpeed * Time.deltaTime;
    }
}
