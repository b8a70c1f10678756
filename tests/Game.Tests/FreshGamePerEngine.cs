using System.Runtime.CompilerServices;
using Engine;
using LumoUtils;

namespace Game.Tests;

/// <summary>
/// Every test builds its engine before anything else, so a new engine is where a test starts: each one empties
/// every game static the registry holds and puts every replaceable hook back, and no test inherits the managers,
/// controllers, hooks or pools another test left behind, whatever order the tests run in.
/// </summary>
internal static class FreshGamePerEngine
{
#pragma warning disable CA2255 // Hooked when the test assembly loads, before the first engine of the first test.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Hook() => EngineHost.Created += _ => Singletons.ResetAll();
}
