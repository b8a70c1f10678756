namespace Engine.Animation;

/// <summary>A layer: its own current state. Layers are evaluated in order, a later one over an earlier one.</summary>
public sealed class AnimatorControllerLayer
{
    public AnimatorControllerLayer(string name)
    {
        this.name = name;
    }

    public string name { get; }

    public List<AnimatorState> states { get; } = [];

    /// <summary>Transitions tried from whatever state is current, before the state's own.</summary>
    public List<AnimatorStateTransition> anyStateTransitions { get; } = [];

    /// <summary>The state entered first; the first state when unset.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string stateName, AnimationClip? motion = null)
    {
        var s = new AnimatorState(stateName) { motion = motion };
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in states)
            if (s.name == stateName) return s;
        return null;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var s in states)
            if (s.nameHash == hash || Animator.StringToHash(name + "." + s.name) == hash) return s;
        return null;
    }

    public AnimatorStateTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorStateTransition { destination = destination };
        anyStateTransitions.Add(t);
        return t;
    }
}
