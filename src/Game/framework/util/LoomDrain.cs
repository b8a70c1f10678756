using System.Runtime.CompilerServices;
using Engine;

namespace Zor;

/// <summary>Drains <see cref="Loom"/> in the engine's main-thread pass of every frame.</summary>
internal sealed class LoomDrain : IEngineSystem
{
    private static EngineHost? _attachedTo;
    private static EngineHost? _attachRequestedFor;

    public FramePhase Phase => FramePhase.MainThread;

    public int Order => 0;

    public void Run() => Loom.Drain();

#pragma warning disable CA2255 // The game module must hook every engine it will run in, before any code queues work.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void HookEngineCreation() => EngineHost.Created += OnEngineCreated;

    private static void OnEngineCreated(EngineHost host)
    {
        // What was queued before the first engine waits for it; what was queued for a replaced one goes with it.
        if (Volatile.Read(ref _attachedTo) is not null) Loom.ResetForNewEngine();
        Attach(host);
    }

    /// <summary>
    /// Attaches the drain to the running engine when it is not yet (an engine made before this module loaded).
    /// Safe from any thread: the attaching itself is posted to the main thread, and what is queued meanwhile
    /// waits in the store.
    /// </summary>
    internal static void EnsureAttached()
    {
        var host = EngineHost.Current;
        if (host is null || ReferenceEquals(Volatile.Read(ref _attachedTo), host)) return;
        if (!ReferenceEquals(Interlocked.Exchange(ref _attachRequestedFor, host), host)) host.Post(() => Attach(host));
    }

    private static void Attach(EngineHost host)
    {
        if (host.FindSystem<LoomDrain>() is null) host.AddSystem(new LoomDrain());
        Volatile.Write(ref _attachedTo, host);
    }
}
