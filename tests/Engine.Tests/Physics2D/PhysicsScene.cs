using Engine.Headless;
using Engine.Physics;

namespace Engine.Tests.Physics2D;

/// <summary>A headless engine stepping exactly one physics step per frame, with builders for board pieces.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => H = new Harness(0.02f);

    public Harness H { get; }

    public PhysicsWorld World => EngineHost.Require().GetSystem<PhysicsWorld>();

    public void Step(int steps = 1) => H.Step(steps);

    public void Seconds(float s) => H.Step((int)MathF.Round(s / 0.02f));

    public IEnumerable<LogEntry> Errors => H.Log.Errors;

    /// <summary>An open box of edge chains: floor at y 0, walls at ±halfWidth up to height.</summary>
    public EdgeCollider2D Box(float halfWidth, float height, string name = "box")
    {
        var e = new GameObject(name).AddComponent<EdgeCollider2D>();
        e.points = [new(-halfWidth, height), new(-halfWidth, 0f), new(halfWidth, 0f), new(halfWidth, height)];
        return e;
    }

    public BoxCollider2D Floor(float y = 0f, string name = "floor", float width = 20f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, y - 0.5f, 0f);
        var b = go.AddComponent<BoxCollider2D>();
        b.size = new Vector2(width, 1f);
        return b;
    }

    public Rigidbody2D Ball(Vector2 at, float radius = 0.5f, string name = "ball", params Type[] extra)
    {
        var go = new GameObject(name, extra);
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().radius = radius;
        return go.AddComponent<Rigidbody2D>();
    }

    public static Vector2 Pos(Component c)
    {
        var p = c.transform.position;
        return new Vector2(p.X, p.Y);
    }

    public void Dispose() => H.Dispose();
}

/// <summary>Writes every enter and exit it receives, as "kind:other".</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = [];
    public Action<Collision2D>? OnEnter;

    private void OnCollisionEnter2D(Collision2D c)
    {
        Events.Add("enter:" + c.collider.name);
        OnEnter?.Invoke(c);
    }

    private void OnCollisionExit2D(Collision2D c) => Events.Add("exit:" + c.collider.name);

    private void OnTriggerEnter2D(Collider2D other) => Events.Add("trigger-enter:" + other.name);

    private void OnTriggerExit2D(Collider2D other) => Events.Add("trigger-exit:" + other.name);

    public int Count(string e) => Events.Count(x => x == e);
}

/// <summary>Counts stay callbacks (a separate type, so types without them are seen to be skipped).</summary>
internal sealed class StayLog : Behaviour
{
    public int CollisionStays;
    public int TriggerStays;
    public int LastContactCount;

    private void OnCollisionStay2D(Collision2D c)
    {
        CollisionStays++;
        LastContactCount = c.contactCount;
    }

    private void OnTriggerStay2D(Collider2D c) => TriggerStays++;
}
