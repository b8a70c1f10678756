namespace Engine;

/// <summary>
/// Lists lent for the length of one call, so that paths run many times a frame (activation, searches of an object's
/// children) make no new list each time. Kept per thread. A lent list is the borrower's alone until it is handed
/// back, emptied; a list handed back twice is kept once, and a very large one is let go.
/// </summary>
public static class ListPool<T>
{
    private const int Keep = 16;
    private const int LargestKept = 1024;

    [ThreadStatic] private static Stack<List<T>>? t_free;

    public static List<T> Rent() => t_free is { Count: > 0 } free ? free.Pop() : new List<T>();

    public static void Return(List<T> list)
    {
        list.Clear();
        if (list.Capacity > LargestKept) return;
        var free = t_free ??= new Stack<List<T>>();
        if (free.Count >= Keep) return;
        foreach (var kept in free)
            if (ReferenceEquals(kept, list)) return;
        free.Push(list);
    }
}
