using Engine;

namespace LumoUtils;

/// <summary>
/// A state machine on a scene object whose states are names: entering, updating and leaving a state send
/// "On" + Name + "Enter", "Update" and "Exit" to the components of this object (a message nobody answers is fine).
/// The per-frame hook takes the place of <see cref="FSM.Tick"/>.
/// </summary>
public class BhvFSM : Behaviour
{
    public List<string> stateList = [];
    public bool debug;
    private string _currentState = "";
    private string _preState = "";
    public float duration;
    public bool paused;

    public string currentState => _currentState;

    public string preState => _preState;

    public void AddState(string? state)
    {
        if (string.IsNullOrEmpty(state))
        {
            Debug.LogWarning("FSM:STATE IS NULL");
            return;
        }
        if (stateList.Contains(state))
        {
            Debug.LogWarning("FSM:Had added " + state);
            return;
        }
        stateList.Add(state);
        if (stateList.Count == 1) _currentState = state;
    }

    public void AddStates(string[]? states)
    {
        if (states is null) return;
        foreach (var s in states) AddState(s);
    }

    public string? GetState(string? state) => state is not null && stateList.Contains(state) ? state : null;

    public bool CompareState(string? state) => _currentState == state;

    public void ChangeState(string? state)
    {
        if (string.IsNullOrEmpty(state))
        {
            Debug.LogWarning("FSM:STATE IS NULL");
            return;
        }
        if (!stateList.Contains(state))
        {
            Debug.LogWarning("FSM:STATE " + state + " NOT IN LIST");
            return;
        }
        var old = _currentState;
        if (!string.IsNullOrWhiteSpace(old)) Send(old, "Exit");
        _preState = old;
        _currentState = state;
        duration = 0f;
        Send(state, "Enter");
        if (debug) Debug.Log(old + " > " + state);
    }

    public void ResetState() => ChangeState(_currentState);

    public void RemoveAllState()
    {
        if (!string.IsNullOrWhiteSpace(_currentState))
        {
            Send(_currentState, "Exit");
            _currentState = "";
        }
        stateList.Clear();
    }

    public static string GetStringUpper(string? s) => FSM.GetStringUpper(s);

    /// <summary>Every frame: time in the state grows and the state's update message goes out, unless paused.</summary>
    protected override void Update()
    {
        if (paused || Time.deltaTime == 0f || string.IsNullOrEmpty(_currentState)) return;
        duration += Time.deltaTime;
        Send(_currentState, "Update");
    }

    private void Send(string state, string phase) =>
        gameObject.SendMessage("On" + GetStringUpper(state) + phase, SendMessageOptions.DontRequireReceiver);
}
