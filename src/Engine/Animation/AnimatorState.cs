namespace Engine.Animation;

/// <summary>A state of a layer: the clip it plays, at what speed, where it may go next and who is told.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }

    public int nameHash { get; }

    public AnimationClip? motion { get; set; }

    public float speed { get; set; } = 1f;

    public List<AnimatorStateTransition> transitions { get; } = [];

    /// <summary>
    /// Behaviours told when the state is entered, updated and left. These are patterns: each animator works
    /// with copies of its own.
    /// </summary>
    public List<StateMachineBehaviour> behaviours { get; } = [];

    public AnimatorStateTransition AddTransition(string destination, bool hasExitTime = false, float exitTime = 1f)
    {
        var t = new AnimatorStateTransition { destination = destination, hasExitTime = hasExitTime, exitTime = exitTime };
        transitions.Add(t);
        return t;
    }

    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        behaviours.Add(b);
        return b;
    }
}
