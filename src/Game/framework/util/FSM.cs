/*
 * Keeps a list of states and runs the callbacks of the current one. A change exits the old state,
 * moves the previous and current references, zeroes the time in state and then enters the new one,
 * so code that reads the current state sees the old one during exit and the new one during enter.
 * A state must be in the list before it can be entered, whether it is asked for by name or by
 * reference. Named messages are separate: they run actions from a dictionary whatever state is
 * current.
 */
using Engine;

namespace LumoUtils;

/// <summary>
/// A plain state machine driven by its owner through <see cref="Tick"/>. The first state added becomes current
/// without its enter callback, so the owner calls <see cref="ResetState"/> or <see cref="ChangeState(string)"/> to
/// run the first enter. Main thread only.
/// </summary>
public class FSM
{
    public interface IState
    {
        string Name { get; }

        void OnEnter();

        void OnUpdate();

        void OnExit();
    }

    public class State : IState
    {
        public string name;
        public Action? onEnter;
        public Action? onUpdate;
        public Action? onExit;

        public State(string name, Action? onEnter, Action? onUpdate, Action? onExit)
        {
            this.name = name;
            this.onEnter = onEnter;
            this.onUpdate = onUpdate;
            this.onExit = onExit;
        }

        public string Name => name;

        public void OnEnter() => onEnter?.Invoke();

        public void OnUpdate() => onUpdate?.Invoke();

        public void OnExit() => onExit?.Invoke();
    }

    public List<IState> fsmList = [];
    public bool debug;
    private IState? _currentState;
    private IState? _preState;
    public float duration;
    public bool paused;
    public Dictionary<string, Action> callbackDic = [];

    public FSM(bool debug)
    {
        this.debug = debug;
    }

    public IState? currentState => _currentState;

    public IState? preState => _preState;

    public void AddState(string name, Action? onEnter, Action? onUpdate, Action? onExit) =>
        AddState(new State(name, onEnter, onUpdate, onExit));

    public void AddState(IState? state)
    {
        if (state is null)
        {
            Debug.LogWarning("FSM:STATE IS NULL");
            return;
        }
        // State defines no equality of its own, so this compares references: two states with the
        // same name can both be added.
        if (fsmList.Contains(state))
        {
            Debug.LogWarning("FSM:Had added " + state.Name);
            return;
        }
        fsmList.Add(state);
        // This also applies after RemoveAllState, when the list starts again from empty.
        if (fsmList.Count == 1) _currentState = state;
    }

    public void AddStates(IState[]? states)
    {
        if (states is null) return;
        foreach (var s in states) AddState(s);
    }

    public IState? GetState(IState? state) => state is not null && fsmList.Contains(state) ? state : null;

    /// <summary>
    /// Gives the first state added under the name when several share it, and null when none
    /// matches.
    /// </summary>
    public IState? GetState(string? stateName) => fsmList.Find(s => s.Name == stateName);

    public bool CompareState(IState? state) => state is not null && ReferenceEquals(_currentState, state);

    public bool CompareState(string? state) => _currentState is not null && _currentState.Name == state;

    public void ChangeState(string? state) => ChangeState(GetState(state));

    public void ChangeState(IState? state)
    {
        if (state is null)
        {
            Debug.LogWarning("FSM:STATE IS NULL");
            return;
        }
        if (!fsmList.Contains(state))
        {
            // Entering a state the machine does not own would let it run callbacks nobody registered: stay put.
            Debug.LogWarning("FSM:STATE " + state.Name + " NOT IN LIST");
            return;
        }
        var old = _currentState;
        old?.OnExit();
        _preState = old;
        _currentState = state;
        duration = 0f;
        // The fields are set before this call, so an enter callback may itself call ChangeState;
        // that inner change completes, and is logged, before this one is logged.
        state.OnEnter();
        if (debug) Debug.Log((old?.Name ?? "") + " > " + state.Name);
    }

    /// <summary>
    /// Exits and re-enters the current state, so preState becomes that same state. With no current
    /// state this only logs the warning.
    /// </summary>
    public void ResetState() => ChangeState(_currentState);

    /// <summary>One update step; -1 stands for the frame time. Time in the state always grows by the frame time.</summary>
    public void Tick(float timer)
    {
        if (timer == -1f) timer = Time.deltaTime;
        // The timer only decides whether the step runs: Tick(0.5f) in a frame of 0.02 s adds 0.02
        // to duration.
        if (timer == 0f || paused || _currentState is null) return;
        duration += Time.deltaTime;
        _currentState.OnUpdate();
    }

    public void SendMessage(string function)
    {
        // A name without an entry is ignored silently.
        if (callbackDic.TryGetValue(function, out var action)) action?.Invoke();
    }

    public void RemoveAllState()
    {
        if (_currentState is not null)
        {
            _currentState.OnExit();
            _currentState = null;
        }
        fsmList.Clear();
    }

    /// <summary>
    /// Turns "idle" into "Idle" and null into ""; FSMMessagePass builds its message names with it.
    /// </summary>
    public static string GetStringUpper(string? s) =>
        string.IsNullOrEmpty(s) ? s ?? "" : char.ToUpperInvariant(s[0]) + s[1..];
}
