using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A tinted picture as sprites, images and texts are: a colour with alpha.</summary>
public sealed class AnimTint : Component, IColorHolder
{
    public Color color { get; set; } = Color.white;
}

/// <summary>Picks up animation events and writes down what reached it.</summary>
public sealed class EventProbe : Behaviour
{
    public readonly List<string> Calls = [];

    public void OnFadeDone() => Calls.Add($"done@{Time.time:0.00}");

    public void Mark(string label) => Calls.Add(label);

    public void Count(int n) => Calls.Add($"count {n}");

    public void Boom() => throw new InvalidOperationException("boom");
}

/// <summary>A state behaviour that logs its hooks into a shared list.</summary>
public sealed class StateLog : StateMachineBehaviour
{
    public static readonly List<string> Lines = [];
    public string label = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Lines.Add($"{label} enter {stateInfo.name}");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Lines.Add($"{label} update");

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Lines.Add($"{label} exit {stateInfo.name}");
}

/// <summary>A state behaviour whose every hook fails.</summary>
public sealed class Throwing : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => throw new InvalidOperationException("enter");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => throw new InvalidOperationException("update");
}

internal static class Clips
{
    static Clips()
    {
        ComponentRegistry.Register(typeof(AnimTint));
        ComponentRegistry.Register(typeof(AnimFrame));
    }

    /// <summary>Moves the child "Child" from x 0 to 2 and fades its tint from 1 to 0 over 0.5 s, then calls OnFadeDone.</summary>
    public static AnimationClip MoveAndFade(bool loop = false)
    {
        var clip = new AnimationClip { name = "moveFade", isLooping = loop };
        clip.SetCurve("Child", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0f, 0f, 0.5f, 2f));
        clip.SetCurve("Child", nameof(AnimTint), "color.a", AnimationCurve.Linear(0f, 1f, 0.5f, 0f));
        clip.AddEvent(new AnimationEvent(0.5f, "OnFadeDone"));
        return clip;
    }

    /// <summary>A clip of <paramref name="length"/> seconds that only scales the object.</summary>
    public static AnimationClip Scale(string name, float length, float to, bool loop = false)
    {
        var clip = new AnimationClip { name = name, isLooping = loop };
        clip.SetCurve("", typeof(Transform), "localScale.x", AnimationCurve.Linear(0f, 1f, length, to));
        return clip;
    }

    public static AnimatorController Single(AnimationClip clip, string state = "main")
    {
        var c = new AnimatorController { name = "single" };
        c.AddLayer("Base Layer").AddState(state, clip);
        return c;
    }

    /// <summary>An object with an animator and a child "Child" that carries a tint.</summary>
    public static (GameObject root, Transform child, AnimTint tint, Animator animator, EventProbe probe) Rig(AnimatorController controller)
    {
        var root = new GameObject("Rig");
        var child = new GameObject("Child", root.transform);
        var tint = child.AddComponent<AnimTint>();
        var probe = root.AddComponent<EventProbe>();
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (root, child.transform, tint, animator, probe);
    }
}
