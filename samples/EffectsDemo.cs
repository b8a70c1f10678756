using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;

namespace Samples;

/// <summary>
/// The effects authored as data, side by side: a burst with a glow that an animation event lets off again every
/// pulse, a looping sparkle, and a trail with a sparkling head that an animator flies in a figure of eight.
/// </summary>
internal static class EffectsDemo
{
    public const string Name = "EffectsDemo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var root = new GameObject("Effects demo");
        DemoWorld.MainCamera(root);

        var burst = Place(root, "effects/Burst", new Vector3(-2.6f, 4.2f, 0f));
        if (burst is not null)
        {
            burst.AddComponent<EffectsDemoReplay>();
            Animate(burst, "animations/demo/Pulse");
        }
        Place(root, "effects/Sparkle", new Vector3(2.6f, 4.2f, 0f));

        var anchor = new GameObject("Orbit");
        anchor.transform.SetParent(root.transform, false);
        anchor.transform.localPosition = new Vector3(0f, -2.6f, 0f);
        if (SpriteAtlasLoader.Load("demo")?.GetSprite("orange") is { } orange)
        {
            var fruit = new GameObject("Fruit");
            fruit.transform.SetParent(anchor.transform, false);
            fruit.transform.localScale = new Vector3(1.4f, 1.4f, 1f);
            fruit.AddComponent<SpriteRenderer>().sprite = orange;
        }
        if (Place(anchor, "effects/Trail", Vector3.Zero) is { } trail) Animate(trail, "animations/demo/Orbit");

        EngineHost.Require().GetSystem<EffectsDemoBackdrop>();
        EngineHost.Require().GetSystem<EffectsDemoLabels>();
    }

    private static GameObject? Place(GameObject parent, string template, Vector3 at)
    {
        var prototype = Resources.Load<GameObject>(template);
        if (prototype is null)
        {
            Debug.LogWarning($"Effects demo: no template '{template}'.");
            return null;
        }
        var copy = EngineObject.Instantiate(prototype, parent.transform);
        copy.transform.localPosition = at;
        return copy;
    }

    private static void Animate(GameObject go, string controller) =>
        go.AddComponent<Animator>().runtimeAnimatorController = Resources.Load<AnimatorController>(controller);
}

/// <summary>Plays the burst again when the pulse animation's event asks.</summary>
internal sealed class EffectsDemoReplay : Behaviour
{
    public void Replay() => GetComponent<ParticleSystem>()?.Play();
}

/// <summary>A dark backdrop behind the world, so that light particles show.</summary>
internal sealed class EffectsDemoBackdrop : IEngineSystem
{
    public FramePhase Phase => FramePhase.Draw;
    public int Order => RenderSystem.DrawOrder - 1;

    public void Run() =>
        EngineHost.Require().Backend.Graphics.DrawRect(new Rect(0, 0, Screen.LogicalWidth, Screen.LogicalHeight), Color.FromBytes(59, 42, 74));
}

/// <summary>Captions of the three effects (debug text, drawn after the world).</summary>
internal sealed class EffectsDemoLabels() : DemoCaptions(Color.FromBytes(255, 244, 214))
{
    protected override IEnumerable<(string Text, Vector2 TopLeft, float Size)> Captions() =>
    [
        ("Effects", new Vector2(60, 80), 80),
        ("burst", new Vector2(200, 800), 44),
        ("sparkle", new Vector2(700, 800), 44),
        ("trail", new Vector2(60, 1500), 44),
    ];
}
