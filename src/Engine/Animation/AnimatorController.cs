namespace Engine.Animation;

/// <summary>
/// Layers of states and the parameters their transitions test. Shared by every animator that uses it: animators
/// keep their own time, parameters and behaviour copies. Authored as "&lt;name&gt;.controller.json" under
/// resources/animations.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    public List<AnimatorControllerParameter> parameters { get; } = [];

    public List<AnimatorControllerLayer> layers { get; } = [];

    /// <summary>The clips of all states, each once, in the order of layers and states.</summary>
    public AnimationClip[] animationClips =>
        layers.SelectMany(l => l.states).Select(s => s.motion).OfType<AnimationClip>().Distinct().ToArray();

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        var l = new AnimatorControllerLayer(layerName);
        layers.Add(l);
        return l;
    }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        var p = new AnimatorControllerParameter { name = parameterName, type = type };
        parameters.Add(p);
        return p;
    }
}
