using Engine;
using LumoUtils;

namespace Game;

/// <summary>
/// Window openings that wait for a window to be hidden. Each queued opening names a window under the window host
/// by its object name (a window made from a template carries "(Clone)"); <see cref="Check"/> runs the head of the
/// queue once its window is present and hidden. The owner calls <see cref="Check"/> regularly.
/// </summary>
public class PopUpManager
{
    public delegate void OpenActionTest();

    private static readonly PlainInstance<PopUpManager> _I = Singletons.Plain(static () => new PopUpManager());

    /// <summary>The manager, made on first use and kept for the process.</summary>
    public static PopUpManager I => _I.Value;

    /// <summary>The waiting openings, first in first out, each with the name of the window it waits for.</summary>
    public readonly Queue<(OpenActionTest test, string component)> queue = new();

    /// <summary>The window the head of the queue waits for, once found.</summary>
    public GameObject? goCur;

    /// <summary>Queues <paramref name="test"/> to run once the window named <paramref name="component"/> is hidden.</summary>
    public void Push(OpenActionTest test, string component) => queue.Enqueue((test, component));

    public void Check()
    {
        if (queue.Count > 0) Handle();
    }

    /// <summary>Runs the head of the queue when its window is present and hidden; a name no window carries holds the queue.</summary>
    public void Handle()
    {
        if (goCur is { } watched && watched.Alive() && watched.activeSelf) return;
        if (queue.Count == 0) return;
        var (test, component) = queue.Peek();
        if (!goCur.Alive()) goCur = UIManager.Instance is { } host && host.Alive() ? host.GetWindowByName(component) : null;
        if (goCur is not { } window || !window.Alive() || window.activeSelf) return;
        queue.Dequeue();
        // The next opening waits for its own window, not for this one.
        goCur = null;
        Hook.Safe(() => test(), $"PopUpManager opening after '{component}'");
    }
}
