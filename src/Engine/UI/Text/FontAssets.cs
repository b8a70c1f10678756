using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>Lets <c>Resources.Load&lt;Font&gt;("fonts/Name")</c> read the game's own font files.</summary>
internal static class FontAssets
{
    // Registered when the engine library loads, before any resource is asked for.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() =>
        Resources.RegisterLoader<Font>([".ttf", ".otf", ".ttc"], static (full, path) => Font.FromFile(full, Path.GetFileName(path)));
}
