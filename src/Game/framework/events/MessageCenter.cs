/*
 * Routes each message name to a CommonEvent or a CommonEventWithData, created when a listener
 * first attaches. On goes through the GetAddAction methods, which create the missing list, while
 * Off and Emit only look one up and log a warning when there is none. An Emit with data therefore
 * never reaches listeners without arguments.
 */
using Engine;
using LumoUtils;

namespace LumoEvents;

/// <summary>
/// A simple message bus: listeners attach to a name either without arguments or with one <see cref="EventData"/>;
/// the two kinds keep separate lists under the same name. Main thread only.
/// </summary>
public class MessageCenter : Singleton<MessageCenter>
{
    private readonly Dictionary<string, CommonEvent> mDicEvents0 = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CommonEventWithData> mDicEvents1 = new(StringComparer.Ordinal);

    public void Init() => ClearAll();

    public void ClearAll()
    {
        mDicEvents0.Clear();
        mDicEvents1.Clear();
    }

    public CommonEvent GetAddAction0(string key)
    {
        // Merely asking for the event defines the name, so a later Emit finds it and gives no
        // warning even with no listeners.
        if (!mDicEvents0.TryGetValue(key, out var e)) mDicEvents0[key] = e = new CommonEvent();
        return e;
    }

    public CommonEventWithData GetAddAction1(string key)
    {
        if (!mDicEvents1.TryGetValue(key, out var e)) mDicEvents1[key] = e = new CommonEventWithData();
        return e;
    }

    public void On(string key, Action listener) => GetAddAction0(key).AddListener(listener);

    public void On(string key, Action<EventData> listener) => GetAddAction1(key).AddListener(listener);

    public void Off(string key, Action listener)
    {
        // The emptied list stays in the dictionary; only Remove and ClearAll undefine a name.
        if (mDicEvents0.TryGetValue(key, out var e)) e.RemoveListener(listener);
        else Debug.LogWarning("[off]没有这个定义的事件:" + key);
    }

    public void Off(string key, Action<EventData> listener)
    {
        if (mDicEvents1.TryGetValue(key, out var e)) e.RemoveListener(listener);
        else Debug.LogWarning("[off]没有这个定义的事件:" + key);
    }

    public void Emit(string key)
    {
        if (mDicEvents0.TryGetValue(key, out var e)) e.Invoke();
        else Debug.LogWarning("[emit]没有这个定义的事件:" + key);
    }

    public void Emit(string key, EventData param)
    {
        if (mDicEvents1.TryGetValue(key, out var e)) e.Invoke(param);
        else Debug.LogWarning("[emit]没有这个定义的事件:" + key);
    }

    public void Remove(string key)
    {
        // An event object obtained earlier from GetAddAction0 is cut off: listeners added to it no
        // longer hear Emit.
        mDicEvents0.Remove(key);
        mDicEvents1.Remove(key);
    }
}
