/*
 * Nests plain records as a controller is laid out: layers hold states, and states hold behaviours,
 * while parameters and transitions use the runtime classes directly. Every field starts non-null,
 * so a newly made record has empty lists and empty or default names.
 */
namespace Engine.Animation;

/// <summary>The text form of a controller: parameters, then layers of states with their transitions.</summary>
internal sealed class ControllerFile
{
    public List<AnimatorControllerParameter> parameters = [];
    public List<ControllerLayerFile> layers = [];
}

internal sealed class ControllerLayerFile
{
    public string name = "Base Layer";
    public string defaultState = "";
    public List<ControllerStateFile> states = [];
    public List<AnimatorStateTransition> anyStateTransitions = [];
}

internal sealed class ControllerStateFile
{
    public string name = "";
    public string clip = "";
    public float speed = 1f;
    public List<AnimatorStateTransition> transitions = [];
    public List<ControllerBehaviourFile> behaviours = [];
}

internal sealed class ControllerBehaviourFile
{
    public string type = "";
}
