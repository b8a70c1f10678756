using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine;

namespace LumoEvents;

/// <summary>
/// The table behind an event bus: each event name maps to the combined delegate of its subscribers, all of one
/// delegate type. Delegates are immutable, so a raise walks the list as it was when the raise began.
/// Main thread only, no locking.
/// </summary>
public class EventTarget
{
    private bool _disposed;

    public Dictionary<string, Delegate> ListenerDictionary { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Subscribes <paramref name="Callback"/>. A callback that is the name's only subscriber is not added twice;
    /// one of another delegate type than the name's list is refused with an error.
    /// </summary>
    public void Listen(string eventType, Delegate? Callback)
    {
        if (Callback is null || !Usable(eventType)) return;
        if (!ListenerDictionary.TryGetValue(eventType, out var stored))
        {
            ListenerDictionary[eventType] = Callback;
            return;
        }
        // Whole-list comparison: a callback already subscribed alongside others is appended again.
        if (stored.Equals(Callback)) return;
        if (stored.GetType() != Callback.GetType())
        {
            Debug.LogError("Linsten: " + eventType + " Error,You Must linsten Same Signed Function");
            return;
        }
        ListenerDictionary[eventType] = Delegate.Combine(stored, Callback)!;
    }

    /// <summary>Removes the last occurrence of <paramref name="Callback"/>; the entry goes when none is left.</summary>
    public void Remove(string eventType, Delegate? Callback)
    {
        if (Callback is null || !Usable(eventType)) return;
        if (!ListenerDictionary.TryGetValue(eventType, out var stored)) return;
        if (stored.GetType() != Callback.GetType())
        {
            Debug.LogError("Remove: " + eventType + " Error,the callback's signature differs from its listeners'");
            return;
        }
        var rest = Delegate.Remove(stored, Callback);
        if (rest is null) ListenerDictionary.Remove(eventType);
        else ListenerDictionary[eventType] = rest;
    }

    /// <summary>
    /// Calls every subscriber of the name in order with <paramref name="args"/>. An argument list that does not fit
    /// a subscriber, or a subscriber that throws, raises to the caller and ends this raise.
    /// </summary>
    public void Dispatcher(string eventType, params object?[] args)
    {
        if (!Usable(eventType) || !ListenerDictionary.TryGetValue(eventType, out var list)) return;
        foreach (var single in list.GetInvocationList())
        {
            try
            {
                single.DynamicInvoke(args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Show the subscriber's own failure, not the reflection wrapper.
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    /// <summary>The combined callback of the name, or none (nor on a disposed table).</summary>
    internal Delegate? Listeners(string eventType) =>
        Usable(eventType) && ListenerDictionary.TryGetValue(eventType, out var list) ? list : null;

    /// <summary>Drops every callback bound to <paramref name="obj"/> from every name; other subscribers stay.</summary>
    public void RemoveTarget(object? obj)
    {
        if (obj is null || _disposed) return;
        foreach (var (name, list) in ListenerDictionary.ToArray())
        {
            var calls = list.GetInvocationList();
            if (!calls.Any(d => ReferenceEquals(d.Target, obj))) continue;
            var rest = Delegate.Combine(calls.Where(d => !ReferenceEquals(d.Target, obj)).ToArray());
            if (rest is null) ListenerDictionary.Remove(name);
            else ListenerDictionary[name] = rest;
        }
    }

    public void RemoveAll() => ListenerDictionary.Clear();

    /// <summary>Empties the table for good; later use is logged and ignored.</summary>
    public void Dispose()
    {
        ListenerDictionary.Clear();
        _disposed = true;
    }

    private bool Usable(string? eventType)
    {
        if (_disposed)
        {
            Debug.LogError("EventTarget used after Dispose: " + eventType);
            return false;
        }
        return eventType is not null;
    }
}
