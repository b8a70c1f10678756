/*
 * Runs one state machine per controller layer, with one set of parameters shared by the layers.
 * Assigning a controller builds a run for each layer, and Step then advances the runs in layer
 * order. A layer's step moves its time, writes the pose, sends events, updates the state's
 * behaviours and takes at most one transition. Play, transitions and the default state all enter a
 * state through Switch. Event receivers and state behaviours may call back into the animator, so
 * each run carries a generation number that is compared after such calls, and the interrupted work
 * stops when it has changed.
 */
namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: each layer has a current state whose clip writes the
/// object's and its children's members once per frame in the animation pass, fires the clip's events, tells the
/// state's behaviours and follows the first transition whose conditions hold. Disabling the animator (or
/// deactivating its object) sends it back to its default states and parameter values, as a pooled object
/// expects when it is used again.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private LayerRun[] _layers = [];
    /// <summary>
    /// Keyed by the definition's nameHash, which has to agree with StringToHash for the overloads
    /// that take names and for transition conditions to find the parameter.
    /// </summary>
    private readonly Dictionary<int, Parameter> _parameters = new();
    private readonly Dictionary<AnimationClip, BoundClip> _bound = new();
    /// <summary>
    /// Copies of each state's behaviours made for this animator, so that their fields are not
    /// shared with other animators that play the same controller.
    /// </summary>
    private readonly Dictionary<AnimatorState, StateMachineBehaviour[]> _behaviours = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private sealed class Parameter(AnimatorControllerParameter definition)
    {
        public readonly AnimatorControllerParameter Definition = definition;
        /// <summary>
        /// Holds Float and Int values alike, so that conditions compare both in one way. A float is
        /// exact for whole numbers up to 16,777,216.
        /// </summary>
        public float Number;
        public bool Flag;

        public void Reset()
        {
            Number = Definition.type == AnimatorControllerParameterType.Int ? Definition.defaultInt : Definition.defaultFloat;
            // A trigger starts unset even when its definition has defaultBool true; otherwise a
            // reset would fire its transitions at once.
            Flag = Definition.defaultBool && Definition.type != AnimatorControllerParameterType.Trigger;
        }
    }

    private sealed class LayerRun(AnimatorControllerLayer layer)
    {
        public readonly AnimatorControllerLayer Layer = layer;
        public AnimatorState? State;
        public BoundClip? Clip;
        /// <summary>
        /// Seconds since the start of the state, never below 0 and not wrapped at the clip's end: 5
        /// in a looping clip of 2 seconds means halfway through the third cycle.
        /// </summary>
        public float Time;
        /// <summary>
        /// Set on entering a state and cleared by the first step, which then also fires events
        /// lying exactly at the start time.
        /// </summary>
        public bool FromStart;
        /// <summary>
        /// Goes up on each state switch and each reset. A caller that saved it before running
        /// outside code can tell that the state was replaced, even by the same state started again.
        /// </summary>
        public int Generation;
    }

    /// <summary>The controller played; setting one starts it from its default states and parameter values.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            // Assigning the controller already in use neither restarts it nor picks up layers or
            // parameters added to it since.
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            Rebuild();
        }
    }

    /// <summary>Multiplies the time of every layer; 0 holds the pose.</summary>
    public float speed { get; set; } = 1f;

    public int layerCount => _layers.Length;

    public string GetLayerName(int layerIndex) =>
        layerIndex >= 0 && layerIndex < _layers.Length ? _layers[layerIndex].Layer.name : "";

    public int GetLayerIndex(string layerName) => Array.FindIndex(_layers, l => l.Layer.name == layerName);

    /// <summary>A stable hash of a state or parameter name, for the overloads that take ids.</summary>
    public static int StringToHash(string name)
    {
        // The FNV-1a scheme, taken over UTF-16 units rather than bytes. The product must wrap at
        // 32 bits, and the cast makes large results negative, so a negative id is valid. Unlike
        // string.GetHashCode, the result is the same in every run, so ids can be stored as
        // constants.
        unchecked
        {
            var h = 2166136261u;
            foreach (var ch in name)
            {
                h ^= ch;
                h *= 16777619u;
            }
            return (int)h;
        }
    }

    // ---- parameters ----

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);

    public void SetTrigger(int id) => SetTrigger(id, null);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);

    public void ResetTrigger(int id) => ResetTrigger(id, null);

    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int id) => GetBool(id, null);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int id) => GetInteger(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    private void SetTrigger(int id, string? name)
    {
        if (Param(id, name, AnimatorControllerParameterType.Trigger) is { } p) p.Flag = true;
    }

    private void ResetTrigger(int id, string? name)
    {
        if (Param(id, name, AnimatorControllerParameterType.Trigger) is { } p) p.Flag = false;
    }

    private bool GetBool(int id, string? name) => Param(id, name, AnimatorControllerParameterType.Bool)?.Flag ?? false;

    private void SetBool(int id, bool value, string? name)
    {
        if (Param(id, name, AnimatorControllerParameterType.Bool) is { } p) p.Flag = value;
    }

    private float GetFloat(int id, string? name) => Param(id, name, AnimatorControllerParameterType.Float)?.Number ?? 0f;

    private void SetFloat(int id, float value, string? name)
    {
        if (Param(id, name, AnimatorControllerParameterType.Float) is { } p) p.Number = value;
    }

    private int GetInteger(int id, string? name) => (int)(Param(id, name, AnimatorControllerParameterType.Int)?.Number ?? 0f);

    private void SetInteger(int id, int value, string? name)
    {
        if (Param(id, name, AnimatorControllerParameterType.Int) is { } p) p.Number = value;
    }

    /// <summary>
    /// Finds a parameter for the getters and setters. A missing one, or one of another type, is
    /// reported and gives null, upon which setters do nothing and getters return false or 0. There
    /// is no conversion: SetInteger on a Float parameter leaves it as it was.
    /// </summary>
    private Parameter? Param(int id, string? name, AnimatorControllerParameterType type)
    {
        if (_parameters.TryGetValue(id, out var p))
        {
            if (p.Definition.type == type) return p;
            Report($"Parameter '{p.Definition.name}' of the animator on '{this.name}' is a {p.Definition.type}, not a {type}.");
            return null;
        }
        Report($"Parameter '{name ?? id.ToString()}' does not exist on the animator of '{this.name}'.");
        return null;
    }

    // ---- states ----

    /// <summary>True when the layer has a state with that name hash (or "Layer.State" hash).</summary>
    public bool HasState(int layerIndex, int stateID) =>
        layerIndex >= 0 && layerIndex < _layers.Length && _layers[layerIndex].Layer.FindState(stateID) is not null;

    /// <summary>
    /// Makes the state current now. <paramref name="layer"/> -1 takes the first layer that has it. With
    /// <paramref name="normalizedTime"/> left out, a state already current goes on and another starts at 0;
    /// otherwise the state starts at that normalized time.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    private void Play(int hash, int layer, float normalizedTime, string? label)
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            // Any negative layer searches all layers, in order, until one has the state.
            if (layer >= 0 && i != layer) continue;
            var run = _layers[i];
            var state = run.Layer.FindState(hash);
            if (state is null) continue;
            // Negative infinity marks a time left out. An explicit time, even 0, goes on to Switch
            // and so restarts a current state, running its exit and enter hooks.
            if (ReferenceEquals(run.State, state) && float.IsNegativeInfinity(normalizedTime)) return;
            Switch(i, state, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
            return;
        }
        Debug.LogWarning($"Animator on '{name}': no state '{label ?? hash.ToString()}'" + (layer >= 0 ? $" in layer {layer}." : "."));
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex < 0 || layerIndex >= _layers.Length) return default;
        var run = _layers[layerIndex];
        // Asking before the first step enters the default state here, with its OnStateEnter calls,
        // so that the answer describes a real state.
        EnsureState(layerIndex);
        return Info(run);
    }

    // ---- lifecycle ----

    protected override void OnEnable() => EngineHost.Current?.GetSystem<AnimatorSystem>().Add(this);

    protected override void OnDisable()
    {
        EngineHost.Current?.FindSystem<AnimatorSystem>()?.Remove(this);
        ResetRun();
    }

    private void Rebuild()
    {
        _bound.Clear();
        _behaviours.Clear();
        _parameters.Clear();
        // The runs are made once from the controller's present layers, and the index into this
        // array is the layer index used throughout.
        _layers = _controller is null ? [] : _controller.layers.Select(l => new LayerRun(l)).ToArray();
        if (_controller is not null)
            foreach (var definition in _controller.parameters)
                _parameters[definition.nameHash] = new Parameter(definition);
        ResetRun();
    }

    /// <summary>
    /// Clears the states without calling OnStateExit. The default state is entered again by
    /// EnsureState when next needed, which runs its OnStateEnter.
    /// </summary>
    private void ResetRun()
    {
        foreach (var p in _parameters.Values) p.Reset();
        foreach (var run in _layers)
        {
            run.State = null;
            run.Clip = null;
            run.Time = 0f;
            run.Generation++;
        }
    }

    // ---- the pass ----

    internal void Step(float dt)
    {
        dt *= speed;
        for (var i = 0; i < _layers.Length; i++)
        {
            // Checked again before each layer, because an event or behaviour of an earlier layer
            // may have disabled or destroyed the animator.
            if (IsDestroyed || !isActiveAndEnabled) return;
            StepLayer(i, dt);
        }
    }

    private void StepLayer(int index, float dt)
    {
        var run = _layers[index];
        EnsureState(index);
        // No state here means that the layer has none, or that an enter hook disabled the animator
        // and so cleared it.
        if (run.State is not { } state) return;
        var generation = run.Generation;
        var prev = run.Time;
        var inclusive = run.FromStart;
        run.FromStart = false;
        // Negative speeds run the time backwards but stop at 0.
        run.Time = Math.Max(0f, run.Time + dt * state.speed);
        Sample(run, prev, run.Time, inclusive);
        if (run.Generation != generation || !isActiveAndEnabled) return;

        // Updates come after the pose is written and before transitions are looked for, so a
        // parameter set in OnStateUpdate can cause a transition in the same step.
        if (state.behaviours.Count > 0 && !RunStateUpdates(run, state, index, generation)) return;

        var next = FindTransition(run, prev, out var transition);
        if (next is null) return;
        // Triggers are cleared before the switch, so one set by an exit or enter hook stays set
        // for a later transition.
        ConsumeTriggers(transition!);
        Switch(index, next, transition!.offset);
        // One switch raises the generation by exactly one. A further rise means that a hook moved
        // the layer on again or reset it; FromStart then stays as that left it.
        if (run.Generation != generation + 1 || !isActiveAndEnabled) return;
        // The new state's first pose is written in this same step, with an empty, inclusive span
        // that fires only events at the start time. Leaving FromStart set would fire those again
        // in the next step.
        run.FromStart = false;
        Sample(run, run.Time, run.Time, true);
    }

    /// <summary>The state's behaviours' updates; false when one of them switched the state or the animator off.</summary>
    private bool RunStateUpdates(LayerRun run, AnimatorState state, int index, int generation)
    {
        foreach (var b in BehavioursOf(state))
        {
            Hook.Safe(() => b.OnStateUpdate(this, Info(run), index), $"{b.GetType().Name}.OnStateUpdate on '{name}'");
            if (run.Generation != generation || !isActiveAndEnabled) return false;
        }
        return true;
    }

    private void EnsureState(int index)
    {
        var run = _layers[index];
        if (run.State is not null) return;
        var first = run.Layer.defaultState ?? (run.Layer.states.Count > 0 ? run.Layer.states[0] : null);
        if (first is not null) Switch(index, first, 0f);
    }

    private void Switch(int index, AnimatorState state, float normalizedTime)
    {
        var run = _layers[index];
        if (run.State is { } old)
        {
            // Taken before the hooks run, so each of them sees the state being left and its final
            // time.
            var info = Info(run);
            var generation = run.Generation;
            foreach (var b in BehavioursOf(old))
            {
                Hook.Safe(() => b.OnStateExit(this, info, index), $"{b.GetType().Name}.OnStateExit on '{name}'");
                // A hook that switched the state itself has already finished its own switch, which
                // stands; going on would overwrite it.
                if (run.Generation != generation) return;
            }
        }
        run.Generation++;
        run.State = state;
        run.Clip = Bind(state.motion);
        // Turns cycles into seconds: an offset of 0.25 into a clip of 2 seconds starts at 0.5.
        run.Time = Math.Max(0f, normalizedTime) * CycleLength(state);
        run.FromStart = true;
        var entered = run.Generation;
        foreach (var b in BehavioursOf(state))
        {
            Hook.Safe(() => b.OnStateEnter(this, Info(run), index), $"{b.GetType().Name}.OnStateEnter on '{name}'");
            if (run.Generation != entered) return;
        }
    }

    private BoundClip? Bind(AnimationClip? clip)
    {
        if (clip is null) return null;
        if (!_bound.TryGetValue(clip, out var bound)) _bound[clip] = bound = new BoundClip(clip);
        // Done on each entry to a state, also for a clip already in the cache.
        bound.Resolve(transform);
        return bound;
    }

    /// <summary>Writes the pose at <paramref name="to"/> and fires the events passed since <paramref name="from"/>.</summary>
    private void Sample(LayerRun run, float from, float to, bool inclusive)
    {
        if (run.Clip is not { } bound) return;
        var clip = bound.Clip;
        var length = clip.length;
        // Looping wraps the time and others hold the end: with a length of 2, time 5 samples at 1
        // when looping and at 2 when not. At exactly 2 a looping clip is back at 0.
        var local = length <= 0f ? 0f : clip.isLooping ? to % length : Math.Min(to, length);
        bound.Sample(local);
        if (clip.events.Count == 0) return;
        var generation = run.Generation;
        var events = clip.events;
        // Each event is tested once per call, so a step that spans several cycles sends it once.
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!Passed(from, to, e.time, length, clip.isLooping, inclusive)) continue;
            if (e.functionName.Length == 0) continue;
            if (!AnimationEventReceivers.Send(gameObject, e, clip.name))
                Report($"Animation event '{e.functionName}' of the clip '{clip.name}' on '{name}' found no receiver.");
            // The remaining events belong to a state that is no longer playing, so they are
            // dropped.
            if (run.Generation != generation || IsDestroyed || !isActiveAndEnabled) return;
        }
    }

    /// <summary>
    /// Whether a mark at <paramref name="at"/> (repeating every <paramref name="period"/> when looping) lies in
    /// (from, to], or [from, to] when <paramref name="inclusive"/>.
    /// </summary>
    internal static bool Passed(float from, float to, float at, float period, bool looping, bool inclusive)
    {
        if (!looping || period <= 0f)
        {
            // An event placed beyond the clip's end is moved to the end, so it still fires.
            var mark = period > 0f ? Math.Clamp(at, 0f, period) : Math.Max(0f, at);
            return (inclusive ? from <= mark : from < mark) && mark <= to;
        }
        at = Math.Clamp(at, 0f, period);
        // Finds the first repeat after from. With period 1, at 0.25 and a step from 0.9 to 1.3, k
        // is floor(0.65) + 1 = 1, so the mark is 1.25 and has been passed.
        var k = inclusive ? MathF.Ceiling((from - at) / period) : MathF.Floor((from - at) / period) + 1f;
        // Needed for an inclusive start at 0 with the mark at the period itself: k would be -1 and
        // fire the end event at time 0.
        if (k < 0f) k = 0f;
        return at + k * period <= to + 1e-6f;
    }

    /// <summary>
    /// Any-state transitions go first, then the state's own, each in list order. A transition whose
    /// target is missing is reported and the search goes on.
    /// </summary>
    private AnimatorState? FindTransition(LayerRun run, float prevTime, out AnimatorStateTransition? chosen)
    {
        var state = run.State!;
        foreach (var t in run.Layer.anyStateTransitions)
        {
            if (t.destination == state.name && t.conditions.Count == 0) continue;
            // An any-state transition cannot re-enter the current state, since a Bool that stays
            // true would restart it on each step. The state's own transitions may.
            if (Ready(run, t, prevTime) && Target(run, t) is { } dest && !ReferenceEquals(dest, state))
            {
                chosen = t;
                return dest;
            }
        }
        foreach (var t in state.transitions)
        {
            if (Ready(run, t, prevTime) && Target(run, t) is { } dest)
            {
                chosen = t;
                return dest;
            }
        }
        chosen = null;
        return null;
    }

    private AnimatorState? Target(LayerRun run, AnimatorStateTransition t)
    {
        var dest = run.Layer.FindState(t.destination);
        if (dest is null) Report($"Animator on '{name}': a transition goes to the missing state '{t.destination}'.");
        return dest;
    }

    private bool Ready(LayerRun run, AnimatorStateTransition t, float prevTime)
    {
        // A transition with neither an exit time nor conditions is never taken.
        if (!t.hasExitTime && t.conditions.Count == 0) return false;
        if (t.hasExitTime)
        {
            var cycle = CycleLength(run.State!);
            // In a looping clip an exit time below 1 counts in every cycle, but only in the step
            // that passes it: 0.75 is reached between 1.7 and 1.8 cycles. From 1 up it counts
            // total cycles, and once reached it stays so, as in a clip that does not loop.
            var looping = run.Clip?.Clip.isLooping == true && t.exitTime < 1f;
            var from = prevTime / cycle;
            var to = run.Time / cycle;
            var reached = looping ? Passed(from, to, t.exitTime, 1f, true, false) : to >= t.exitTime;
            if (!reached) return false;
        }
        foreach (var c in t.conditions)
            if (!Holds(c)) return false;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        // An unknown parameter fails the condition in every mode, IfNot included.
        if (!_parameters.TryGetValue(StringToHash(c.parameter), out var p)) return false;
        var isFlag = p.Definition.type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        return c.mode switch
        {
            AnimatorConditionMode.If => isFlag ? p.Flag : p.Number != 0f,
            AnimatorConditionMode.IfNot => isFlag ? !p.Flag : p.Number == 0f,
            AnimatorConditionMode.Greater => p.Number > c.threshold,
            AnimatorConditionMode.Less => p.Number < c.threshold,
            AnimatorConditionMode.Equals => p.Number == c.threshold,
            AnimatorConditionMode.NotEqual => p.Number != c.threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Clears the triggers named by the transition taken. As layers share parameters, a layer
    /// stepped later no longer sees them.
    /// </summary>
    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        foreach (var c in t.conditions)
            if (_parameters.TryGetValue(StringToHash(c.parameter), out var p) && p.Definition.type == AnimatorControllerParameterType.Trigger)
                p.Flag = false;
    }

    /// <summary>
    /// The copies are made on first use and kept until another controller is set, so their fields
    /// outlast leaving the state and disabling the animator.
    /// </summary>
    private StateMachineBehaviour[] BehavioursOf(AnimatorState state)
    {
        if (state.behaviours.Count == 0) return [];
        if (!_behaviours.TryGetValue(state, out var copies))
            _behaviours[state] = copies = state.behaviours.Select(b => b.Clone()).ToArray();
        return copies;
    }

    /// <summary>Seconds of one cycle of the state: its clip's length, or 1 for a state without a clip.</summary>
    private static float CycleLength(AnimatorState state) => state.motion is { length: > 0f } clip ? clip.length : 1f;

    private AnimatorStateInfo Info(LayerRun run)
    {
        if (run.State is not { } s) return default;
        var cycle = CycleLength(s);
        // The normalized time is not wrapped: 2.5 means halfway through the third cycle.
        return new AnimatorStateInfo(run.Layer.name, s.name, run.Time / cycle, cycle, s.motion?.isLooping ?? false, s.speed * speed);
    }

    private void Report(string message)
    {
        // Each distinct text is logged once per animator, since a broken transition or event would
        // otherwise repeat its warning step after step.
        if (_reported.Add(message)) Debug.LogWarning(message);
    }
}
