using Engine;
using Engine.Rendering;

namespace LumoUtils;

/// <summary>
/// Debug lines in world space for development builds: <see cref="DrawLine"/> queues a line in the current
/// <see cref="color"/>, and the queue is drawn over everything through the main camera at the end of the frame,
/// then emptied. In a release build nothing is queued, so debug drawing left in code costs nothing.
/// </summary>
public static class DebugLines
{
    public readonly record struct Line(Vector3 From, Vector3 To, Color Color);

    private static readonly List<Line> Queued = [];
    private static EngineHost? _attached;

    /// <summary>The colour the next lines are drawn in.</summary>
    public static Color color { get; set; } = Color.white;

    /// <summary>Lines queued this frame and not drawn yet.</summary>
    public static IReadOnlyList<Line> Pending
    {
        get
        {
            Attach();
            return Queued;
        }
    }

    public static void DrawLine(Vector3 from, Vector3 to)
    {
        if (!Debug.isDebugBuild || !Attach()) return;
        Queued.Add(new Line(from, to, color));
    }

    // Lines belong to one engine: a new engine (a new test, a restart) starts with an empty queue.
    private static bool Attach()
    {
        var host = EngineHost.Current;
        if (ReferenceEquals(_attached, host)) return host is not null;
        _attached = host;
        Queued.Clear();
        host?.GetSystem<DebugLineSystem>();
        return host is not null;
    }

    internal static void Flush()
    {
        var cam = Camera.main;
        var g = EngineHost.Current?.Backend.Graphics;
        if (cam is not null && g is not null)
        {
            foreach (var l in Queued)
            {
                var a = cam.WorldToScreenPoint(l.From);
                var b = cam.WorldToScreenPoint(l.To);
                g.DrawLine(new Vector2(a.X, Screen.height - a.Y), new Vector2(b.X, Screen.height - b.Y), 2f, l.Color);
            }
        }
        Queued.Clear();
    }

    /// <summary>Draws the queued lines after the world and the UI.</summary>
    private sealed class DebugLineSystem : IEngineSystem
    {
        public FramePhase Phase => FramePhase.Draw;

        public int Order => 5000;

        public void Run() => Flush();
    }
}
